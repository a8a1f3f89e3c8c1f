/*
 * Checks Explosion_Anim on a root with loose pieces: the push, its reversal on the next frame, the
 * shared material and the fade in and out. Debris lays three pieces round Centre at distances 1, 3
 * and 6 and adds the component last, so the first step finds them in place. Speeds are read from
 * the rigid bodies after each step, and the fade from the alpha of the material the pieces share.
 */
using System.Numerics;
using Switchyard.Engine.Diagnostics;
using Switchyard.Engine.Physics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Delivery;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Explosions;

public sealed class ExplosionDebrisTests
{
    private static readonly Vector3 Centre = new(1f, 1f, 0f);
    private readonly GameTestScene game = new();
    private readonly Material firstPicture = new("first") { color = new Color(1f, 0.5f, 0f, 1f) };
    private readonly Material otherPicture = new("other") { color = Color.White };

    /// <summary>Debris round <see cref="Centre"/>: one unit right, three up, and one beyond the blast.</summary>
    private (SceneObject root, Rigidbody right, Rigidbody up, Rigidbody far) Debris()
    {
        SceneObject root = game.Scene.CreateObject("debris");
        root.transform.position = Centre;
        Rigidbody right = Piece(root, new Vector3(1f, 0f, 0f), 1f, firstPicture);
        Rigidbody up = Piece(root, new Vector3(0f, 3f, 0f), 2f, otherPicture);
        Rigidbody far = Piece(root, new Vector3(6f, 0f, 0f), 1f, otherPicture);
        root.AddComponent<Explosion_Anim>();
        return (root, right, up, far);
    }

    private Rigidbody Piece(SceneObject root, Vector3 offset, float mass, Material picture)
    {
        SceneObject piece = game.Scene.CreatePrimitive(PrimitiveType.Cube, "piece");
        // Parented without keeping its world position, so the offset is measured from the root and
        // its length is the piece's distance from the blast.
        piece.transform.SetParent(root.transform, false);
        piece.transform.localPosition = offset;
        piece.GetComponent<ShapeRenderer>()!.sharedMaterial = picture;
        return piece.AddComponent(new Rigidbody { mass = mass });
    }

    [Fact]
    public void ThePiecesAreBlownOutwardAndRightForOneFrameThenThrownBack()
    {
        var (_, right, up, far) = Debris();

        game.Step();
        // 100 falling to nothing at 5 units, plus 200 to the right, over one frame.
        Vector3 rightSpeed = new Vector3(100f * 0.8f + 200f, 0f, 0f) / 60f;
        // At distance 3 the blast gives 100 × (1 − 3/5) = 40 upwards; with the 200 to the right,
        // mass 2 and one frame of 1/60 s the speed is (1.67, 0.33). The far piece, at 6, is past
        // the 5-unit reach and gets the push to the right alone, 3.33.
        Vector3 upSpeed = new Vector3(200f, 100f * 0.4f, 0f) / 2f / 60f;
        Vector3 farSpeed = new Vector3(200f, 0f, 0f) / 60f;
        AssertClose(rightSpeed, right.velocity);
        AssertClose(upSpeed, up.velocity);
        AssertClose(farSpeed, far.velocity);

        game.Step();

        AssertClose(-rightSpeed, right.velocity);
        AssertClose(-upSpeed, up.velocity);
        AssertClose(-farSpeed, far.velocity);
        Assert.Contains(game.Log.Entries, e => e.message == "(4.67, 0.00, 0.00)");
    }

    [Fact]
    public void AllPiecesWearOneCopyOfTheFirstPiecesMaterialAndStartInvisible()
    {
        var (_, right, up, far) = Debris();
        game.Step();

        Material worn = right.GetComponent<Renderer>()!.sharedMaterial!;
        // The pieces fade by changing one material, so it must be a copy: changing firstPicture
        // itself would alter anything else that wears it.
        Assert.NotSame(firstPicture, worn);
        Assert.Same(worn, up.GetComponent<Renderer>()!.sharedMaterial);
        Assert.Same(worn, far.GetComponent<Renderer>()!.sharedMaterial);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), worn.color);
        Assert.Equal(1f, firstPicture.color.a);
    }

    // Thrown back one frame after the start, hidden 0.5 s, faded in over 1 s, held 0.25 s, faded out over 1 s;
    // each stage may end a frame or two late.
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.0f, 0.483f)]
    [InlineData(1.6f, 1f)]
    [InlineData(2.2f, 0.567f)]
    [InlineData(2.8f, 0f)]
    public void TheDebrisIsHiddenForHalfASecondThenFadesInAndOut(float after, float alpha)
    {
        var (root, right, _, _) = Debris();
        game.Step();
        float started = game.Scene.Time.time;

        game.StepUntil(started + after);

        // Fading in starts about 0.517 s after the first step, so 1.0 s gives 0.483; fading out
        // starts at about 1.767 s, so 2.2 s gives 1 − 0.433 = 0.567. The tolerance of 0.05 allows
        // three frames of fading.
        Assert.Equal(alpha, right.GetComponent<Renderer>()!.sharedMaterial!.color.a, 0.05f);
        Assert.True(root.IsAlive());
    }

    [Fact]
    public void DebrisWithoutAPictureIsStillThrown()
    {
        SceneObject root = game.Scene.CreateObject("debris");
        Rigidbody piece = game.Scene.CreateObject("bare piece", root.transform).AddComponent<Rigidbody>();
        root.AddComponent<Explosion_Anim>();

        // 200 frames, about 3.3 s, run past the last fade, so the stages with no renderer to
        // colour are covered as well.
        game.Step(200);

        Assert.NotEqual(Vector3.Zero, piece.velocity);
        Assert.DoesNotContain(game.Log.Entries, e => e.level == LogLevel.Error);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual}, expected {expected}");
}
