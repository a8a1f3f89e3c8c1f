using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Controls;
using Switchyard.Game.Core;
using Switchyard.Game.Flow;

namespace Switchyard.Game.Verification;

/// <summary>
/// Answers the menus' "Show me" in the game scene: works out the level's proven play away from
/// the frame (as soon as a button for it comes up), then plays the level again from its start
/// with it, that attempt marked as watched so its result is not saved.
/// </summary>
public sealed class ShowMeDirector
{
    public const string NoneKey = "SHOW_ME_NONE";

    private readonly IWorkScheduler scheduler;
    private readonly Func<LevelDescription, LevelVerification> solve;
    private readonly Dictionary<LevelDescription, Task<LevelVerification>> solutions = new();
    private Ask? waiting;
    private ShowMePlayer? player;
    // Where the player was told there is nothing to show; the words go when they leave it.
    private Place? toldNothingAt;

    public ShowMeDirector(IWorkScheduler scheduler, Func<LevelDescription, LevelVerification>? solve = null)
    {
        this.scheduler = scheduler;
        this.solve = solve ?? (level => new LevelVerifier().Verify(level));
    }

    /// <summary>The show under way, if any.</summary>
    public ShowMePlayer? Player => player;

    /// <summary>Called before each scene frame, once the window's input is in.</summary>
    public void BeforeStep(Scene scene)
    {
        ShowMeRequests requests = ShowMeRequests.Of(scene);
        requests.offered = true;
        if (requests.TryTakePrepared(out int prepared) && LevelOf(scene, prepared) is { } ahead) Solution(ahead);
        if (requests.TryTakeAsked(out int asked) && LevelOf(scene, asked) is { } level)
        {
            waiting = new Ask(asked, Solution(level), Where(scene));
        }
        if (waiting is { Answer.IsCompleted: true } ask)
        {
            waiting = null;
            // The player moved on while the play was worked out: the press no longer stands.
            if (ask.From != Place.Elsewhere && ask.From == Where(scene) && GameState.Of(scene).currentLevel == ask.Level) Begin(scene, ask);
        }
        player?.BeforeStep(scene);
        if (player is { Ended: true }) player = null;
        if (toldNothingAt is { } told && told != Where(scene))
        {
            toldNothingAt = null;
            ShowMeCaption.Remove(scene);
        }
    }

    private void Begin(Scene scene, Ask ask)
    {
        LevelVerification? answer = ask.Answer.Status == TaskStatus.RanToCompletion ? ask.Answer.Result : null;
        if (answer is not { Passes: true })
        {
            if (answer == null) scene.Log.Error($"Working out level {ask.Level}'s play failed: {ask.Answer.Exception?.GetBaseException().Message}");
            scene.Log.Info($"Level {ask.Level} has no proven play to show");
            ShowMeCaption.Say(scene, ShowMeCaption.Words(scene, NoneKey), answersTheMenu: true);
            toldNothingAt = ask.From;
            return;
        }
        player?.Stop(scene);
        LevelRestart.Restart(scene);
        player = new ShowMePlayer(scene, ask.Level, answer, picked: true);
    }

    private Task<LevelVerification> Solution(LevelDescription level)
    {
        if (solutions.TryGetValue(level, out var known)) return known;
        var answer = new TaskCompletionSource<LevelVerification>(TaskCreationOptions.RunContinuationsAsynchronously);
        scheduler.Schedule(() =>
        {
            try
            {
                answer.SetResult(solve(level));
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        solutions[level] = answer.Task;
        return answer.Task;
    }

    private static LevelDescription? LevelOf(Scene scene, int level) => scene.States.Get(static _ => new LevelShelf())[level];

    /// <summary>Where a press was made: a show starts only where the player still is.</summary>
    private enum Place
    {
        Elsewhere,
        Paused,
        ResultCard,
    }

    private static Place Where(Scene scene)
    {
        LevelStartControl? controller = WellKnown.Find<LevelStartControl>(scene, WellKnown.Controller);
        if (controller?.levelOverGO is { activeSelf: true }) return Place.ResultCard;
        return GameState.Of(scene).paused && controller is { levelInPlay: true } ? Place.Paused : Place.Elsewhere;
    }

    private sealed record Ask(int Level, Task<LevelVerification> Answer, Place From);
}
