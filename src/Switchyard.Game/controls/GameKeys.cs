using Switchyard.Engine.Input;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;
using Switchyard.Game.Junctions;
using Switchyard.Game.Progress;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Controls;

/// <summary>
/// The keyboard: each key does what the screen in front would do with a click. Ctrl+Q quits,
/// F11 and Alt+Enter switch full screen, M switches the sound, anywhere; the rest belongs to the
/// topmost screen (settings, the quit question, the result card, the level, the selection screen).
/// </summary>
public sealed class GameKeys : Component
{
    public const string ObjectName = "_Keys";

    protected override void OnFrame()
    {
        InputState input = scene.Input;
        if (!input.anyKeyPressed) return;
        if (Down(input, Key.Control) && input.IsKeyPressed(Key.Q))
        {
            scene.Window.RequestQuit();
            return;
        }
        if (input.IsKeyPressed(Key.F11) || Down(input, Key.Alt) && input.IsKeyPressed(Key.Enter))
        {
            SettingsPanel.toggleFullscreen(scene);
            return;
        }
        if (input.IsKeyPressed(Key.M)) SwitchSound();

        if (Find<SettingsPanel>(SettingsPanel.ObjectName) is { isOpen: true } settings)
        {
            if (input.IsKeyPressed(Key.Escape)) settings.close();
            return;
        }
        if (Find<QuitPrompt>(QuitPrompt.ObjectName) is { isOpen: true } prompt)
        {
            if (input.IsKeyPressed(Key.Escape)) prompt.close();
            else if (Go(input)) prompt.quit();
            return;
        }
        LevelStartControl? controller = WellKnown.Find<LevelStartControl>(scene, WellKnown.Controller);
        // The key that ends the zoom does nothing else.
        if (controller is { zooming: true }) return;
        if (controller?.levelOverGO is { activeSelf: true } card)
        {
            if (input.IsKeyPressed(Key.R)) LevelRestart.Restart(scene);
            else if (Go(input)) card.GetComponent<Display_Level_Complete_Score>()?.continueNow();
            return;
        }
        if (scene.FindWithTag(WellKnown.LevelInPlayTag) is { } level)
        {
            InLevel(input, level);
            return;
        }
        if (input.IsKeyPressed(Key.Escape))
        {
            Find<QuitPrompt>(QuitPrompt.ObjectName)?.open();
            return;
        }
        Find<LevelFocus>(WellKnown.LevelSelection)?.answer(input);
    }

    private void InLevel(InputState input, SceneObject level)
    {
        PauseMenu? pause = WellKnown.Find<PauseMenu>(scene, WellKnown.PauseMenu);
        bool paused = pause?.pauseMenuContainer is { activeSelf: true };
        if (input.IsKeyPressed(Key.R))
        {
            LevelRestart.Restart(scene);
            return;
        }
        if (input.IsKeyPressed(Key.Escape) || paused && Go(input))
        {
            if (paused) pause!.resumeGame();
            else pause?.startPause();
            return;
        }
        if (paused) return;
        if (Go(input)) StartCrates();
        // The same frame's other keys still count: two junctions can be switched at once.
        for (int n = 1; n <= 9; n++)
        {
            if (input.IsKeyPressed(Key.Digit1 + (n - 1)) && !GameState.Of(scene).paused) SwitchJunction(level, n);
        }
    }

    private void StartCrates()
    {
        SceneObject? display = scene.Find(WellKnown.ScoreControl);
        StartCratesStartButtonTapHandle? start = display?.GetComponentInChildren<StartCratesStartButtonTapHandle>();
        if (start is not null) start.startCratesButtonPressed();
    }

    /// <summary>Junction n is the level's piece J n; it switches as a tap on it would.</summary>
    public static void SwitchJunction(SceneObject level, int n)
    {
        string name = "J" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (Transform t in level.transform.SelfAndDescendants())
        {
            if (t.sceneObject.name != name || t.sceneObject.GetComponent<BeltJunction>() is null) continue;
            t.sceneObject.SendMessage(BeltJunction.SelectMessage, 0);
            return;
        }
    }

    private void SwitchSound()
    {
        Volume_Button? volume = scene.Find(WellKnown.LevelSelection)?.GetComponentInChildren<Volume_Button>(includeInactive: true);
        volume?.volumeButtonClicked();
    }

    private T? Find<T>(string objectName) where T : class => WellKnown.Find<T>(scene, objectName);

    private static bool Down(InputState input, Key key) => input.IsKeyHeld(key) || input.IsKeyPressed(key);

    private static bool Go(InputState input) => input.IsKeyPressed(Key.Space) || input.IsKeyPressed(Key.Enter);
}
