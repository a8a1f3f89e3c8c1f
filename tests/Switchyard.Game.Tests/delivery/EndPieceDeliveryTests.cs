/*
 * Checks what an end piece does with a crate handed to it: the right kind is delivered, any other
 * is lost, and both leave the scene. Each test builds an EndPieceRig, passes crates through Hand,
 * which runs one frame, and reads the score store, the reward, the played sounds and the
 * explosions. Further steps after a hand-over give a second count or a late error time to show up.
 */
using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Delivery;

public sealed class EndPieceDeliveryTests
{
    /// <summary>
    /// Of the three kinds, the plain end piece plays no sound, on delivery or on loss; the score
    /// and the reward do not depend on the kind.
    /// </summary>
    [Theory]
    [InlineData(EndPieceKind.Framed, true)]
    [InlineData(EndPieceKind.Bricks, true)]
    [InlineData(EndPieceKind.Plain, false)]
    public void ACrateOfItsKindIsDeliveredRewardedAndRemoved(EndPieceKind kind, bool withSound)
    {
        var rig = new EndPieceRig(kind, accepts: crateType.water);
        SceneObject crate = rig.Crate(crateType.water);

        rig.Hand(crate);

        Assert.False(crate.IsAlive());
        Assert.Equal((1, 0), (rig.Store!.cratesDelivered, rig.Store.cratesLost));
        Assert.Equal(1, rig.Reward!.shown);
        Assert.Equal(withSound ? ["delivered 1 at 0.3"] : [], rig.Sounds_Played);
        Assert.Empty(SceneRigs.Explosions(rig.Game.Scene));
    }

    [Theory]
    [InlineData(EndPieceKind.Framed, true)]
    [InlineData(EndPieceKind.Bricks, true)]
    [InlineData(EndPieceKind.Plain, false)]
    public void ACrateOfAnotherKindIsLostOnceWithOneExplosionAtTheCrate(EndPieceKind kind, bool withSound)
    {
        var rig = new EndPieceRig(kind, accepts: crateType.water);
        SceneObject crate = rig.Crate(crateType.spiral);
        // Read before the hand-over, because the crate is gone afterwards.
        Vector3 at = crate.transform.position;

        rig.Hand(crate);
        Assert.False(crate.IsAlive());
        // The crate has already left; the extra frames make sure that its crash routine does not
        // add a second loss or explosion.
        rig.Game.Step(3);

        Assert.Equal((0, 1), (rig.Store!.cratesDelivered, rig.Store.cratesLost));
        Assert.Equal(0, rig.Reward!.shown);
        // The explosion belongs at the crate and not at the end piece: for a crate at (4.3, 2, 0)
        // it is expected at (4.3, 2, -4).
        Assert.Equal(at with { Z = at.Z - 4 }, Assert.Single(SceneRigs.Explosions(rig.Game.Scene)).transform.position);
        Assert.Equal(withSound ? ["crashed 1 at 0.4"] : [], rig.Sounds_Played);
        // A wrong crate must not start the opening wave, so the animated picture stays switched
        // off.
        if (kind == EndPieceKind.Framed) Assert.False(rig.Framed.AnimatingPicture!.activeSelf);
    }

    [Theory]
    [InlineData(EndPieceKind.Framed)]
    [InlineData(EndPieceKind.Bricks)]
    [InlineData(EndPieceKind.Plain)]
    public void WithoutItsPartnersAnEndPieceStillTakesCratesOut(EndPieceKind kind)
    {
        // Store, Sounds and Reward are null in this rig, and no explosion effects exist.
        var rig = new EndPieceRig(kind, withPartners: false);
        SceneObject delivered = rig.Crate(crateType.water), lost = rig.Crate(crateType.circle);

        rig.Hand(delivered);
        rig.Hand(lost);
        // 300 frames are five seconds, longer than a whole opening wave, so an error raised late
        // in the animation would be in the log too.
        rig.Game.Step(300);

        Assert.False(delivered.IsAlive() || lost.IsAlive());
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.level == Engine.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALostCrateWithoutACrashRoutineOrKindIsStillCounted(bool withKind, bool withCrashRoutine)
    {
        // The end piece accepts none on purpose: a crate without a CrateType must be counted as
        // lost and not be taken for a match with none. The other case has a kind but no crash
        // routine, so the loss has to be counted without blowUp.
        var rig = new EndPieceRig(EndPieceKind.Framed, accepts: crateType.none);
        SceneObject crate = rig.Game.Scene.CreateObject("odd crate");
        if (withKind) crate.AddComponent(new CrateType { crateType = crateType.diamond });
        if (withCrashRoutine) crate.AddComponent<Switchyard.Game.Delivery.CrateCollisionDetection>();

        rig.Hand(crate);

        Assert.False(crate.IsAlive());
        Assert.Equal((0, 1), (rig.Store!.cratesDelivered, rig.Store.cratesLost));
    }

    [Fact]
    public void DeliveriesAndLossesAreReportedToTheEventHubOnce()
    {
        var rig = new EndPieceRig(EndPieceKind.Plain, accepts: crateType.water);
        var listener = new RecordingListener();
        // The hub joins after the rig has run its first frame, so events must reach a hub that was
        // not there when the end piece was made.
        rig.Game.Scene.CreateObject(GameEventHub.ObjectName).AddComponent<GameEventHub>().Add(listener);

        rig.Hand(rig.Crate(crateType.water));
        rig.Hand(rig.Crate(crateType.spiral));
        rig.Game.Step(2);

        Assert.Equal(["delivered water at end piece", "lost spiral by wrongEnd"], listener.Events);
    }

    /// <summary>
    /// Implements just the two events under test; this compiles because the interface gives its
    /// other members default bodies.
    /// </summary>
    private sealed class RecordingListener : IGameEventListener
    {
        public List<string> Events { get; } = new();
        public void crateDelivered(SceneObject crate, crateType kind, SceneObject endPiece) => Events.Add($"delivered {kind} at {endPiece.name}");
        public void crateLost(SceneObject crate, crateType kind, CrateLossReason reason) => Events.Add($"lost {kind} by {reason}");
    }
}
