/*
 * Sets up a level in mid-play for the drawing benchmarks. Build unlocks the shipped levels, taps
 * the chosen one to its start, then steps the scene the given number of frames, with one TouchPlan
 * feeding input throughout. The caller owns what Services returns and disposes it when done with
 * the scene.
 */
using Switchyard.Desktop.Hosting;
using Switchyard.Engine.Audio;
using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Runner;

namespace Switchyard.Benchmarks.Drawing;

/// <summary>The game scene with a shipped level started and played on for a while, so crates are out on the belts.</summary>
public static class LevelInPlay
{
    public static Scene Build(DesktopServices services, int level, int framesAfterStart)
    {
        LevelShelf shelf = ShippedLevels.Shelf(services.ContentDirectory, services.Platform.Resources, services.Log);
        shelf.UnlockAll();
        Scene scene = GameSceneBuilder.BuildGameScene(services.Platform, new ScreenInfo(1280, 720), shelf);
        var plan = new TouchPlan();
        LevelStartTaps.Run(scene, level, plan, giveUpAt: 600);
        for (int i = 0; i < framesAfterStart; i++)
        {
            // Input goes in before the step, so it is filled for the coming frame, hence the + 1.
            plan.Fill(scene.Input, scene.Time.frameCount + 1);
            scene.Step();
        }
        return scene;
    }

    public static DesktopServices Services() =>
        DesktopServices.Open(Path.Combine(Path.GetTempPath(), "switchyard-window-bench"), 7, _ => new RecordingAudioOutput(), TextWriter.Null);
}
