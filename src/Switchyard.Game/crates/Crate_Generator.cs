using System.Runtime.CompilerServices;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Core;
using Switchyard.Game.Scoring;

namespace Switchyard.Game.Crates;

/// <summary>The level's crate generator: releases by its spawn order, opens its lid, counts and sounds each crate.</summary>
public sealed class Crate_Generator : SpawnOrderReleaser
{
    /// <summary>The lid's transition is capped here; a sixth of the period is always the smaller.</summary>
    private const float LongestLidTransition = 90.2f;

    private AudioController? audioController;
    private Generator_Lid_1? lidScript;
    private Score_Store? scoreStore;

    protected override void OnCreated()
    {
        lidScript = GetComponentInChildren<Generator_Lid_1>();
        scoreStore = WellKnown.Find<Score_Store>(scene, WellKnown.ScoreControl);
        audioController = WellKnown.Find<AudioController>(scene, WellKnown.Sounds);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void beforeRelease(float period)
    {
        if (lidScript.IsAlive()) lidScript.open(MathF.Min(LongestLidTransition, period / 6));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void afterRelease()
    {
        if (scoreStore.IsAlive()) scoreStore.updateNumberOfCratesReleased(1);
        if (audioController.IsAlive()) audioController.playCrateCreatedSound();
    }
}
