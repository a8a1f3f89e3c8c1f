/*
 * Builds small levels into a test scene and inspects the objects that come out: belt pieces,
 * junctions, rails, end pieces, generators and the settings on the level root. Each test copies a
 * level with TinyLevels.Copy, usually the Fork text or a variant made by replacing part of it,
 * then finds pieces by name with TinyLevels.Child. Names like "belt 1,2" hold the column and the
 * row from the bottom, both counted from 0. KindMadeBy tells which crate a template produces.
 */
using System.Numerics;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Engine.Physics;
using Switchyard.Game.Authoring.Templates;
using Switchyard.Game.Belts;
using Switchyard.Game.Crates;
using Switchyard.Game.Junctions;
using Switchyard.Game.Delivery;
using Switchyard.Game.Scoring;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Core;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Authoring;

public class LevelTemplateBuilderTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so levels copied by one case are not in the
    /// scene of another.
    /// </summary>
    private readonly GameTestScene game = new();

    /// <summary>
    /// Positions follow from the names: the centre is column 2, row 1 and cells are 2 units wide,
    /// so "belt 1,2" lies at x = (1 - 2) * 2 = -2 and y = (2 - 1) * 2 = 2. The pieces under E1 and
    /// E2 are ordinary belt pieces that also mark the end of the belt.
    /// </summary>
    [Theory]
    [InlineData("G1 belt", -4, 2, beltType.right, false)]
    [InlineData("belt 1,2", -2, 2, beltType.right, false)]
    [InlineData("belt 3,2", 2, 2, beltType.right, false)]
    [InlineData("belt 2,1", 0, 0, beltType.down, false)]
    [InlineData("E1 belt", 4, 2, beltType.right, true)]
    [InlineData("E2 belt", 0, -2, beltType.down, true)]
    public void EveryCellIsABeltPieceOnItsCellRunningItsWay(string name, float x, float y, beltType direction, bool endOfBelt)
    {
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork);
        SceneObject piece = TinyLevels.Child(level, name);

        Assert.Equal(new Vector3(x, y, 0), piece.transform.position);
        Assert.Equal(new Vector3(2, 2, 1), piece.transform.localScale);
        Assert.Equal(game.Scene.Layers.NameToLayer(WellKnown.ConveyerBeltLayer), piece.layer);
        BeltType belt = piece.GetComponent<BeltType>()!;
        Assert.Equal(direction, belt.beltType);
        Assert.False(belt.alternativesAvailable);
        Assert.Equal(endOfBelt, belt.endOfBelt);
    }

    [Fact]
    public void TheCopyIsTheTaggedLevelRootAndHoldsExactlyTheMapsPieces()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork);

        Assert.Equal(WellKnown.LevelInPlayTag, level.tag);
        Assert.Null(level.transform.parent);
        SceneObject[] pieces = game.Scene.ActiveObjectsInLayer(game.Scene.Layers.NameToLayer(WellKnown.ConveyerBeltLayer));
        // Seven pieces: those under G1, E1 and E2, the junction J1, and the plain belts 1,2 and
        // 3,2 and 2,1. Empty cells make no object in the belt layer.
        Assert.Equal(7, pieces.Length);
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<BeltType>()));
        Assert.All(pieces, p => Assert.Equal(new Vector3(2, 2, 1), p.transform.localScale));
    }

    [Fact]
    public void AJunctionCarriesItsDirectionsAndAnArrowTurnedToItsFirst()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork);
        SceneObject junction = TinyLevels.Child(level, "J1");

        Assert.Equal(new Vector3(0, 2, 0), junction.transform.position);
        BeltType belt = junction.GetComponent<BeltType>()!;
        // The first declared direction is the one in force at the start and the second is the
        // alternative; with only two declared, the third stays switched off.
        Assert.Equal((beltType.right, true, beltType.down, false), (belt.beltType, belt.alternativesAvailable, belt.beltType2, belt.thirdAlternativesAvailable));
        Transform arrow = junction.transform.Find(BeltPieces.JunctionArrowName)!;
        // Angles run counter-clockwise from a picture that points up, so right is 270 and down is
        // 180.
        Assert.Equal(270f, arrow.rotationZ);
        Assert.Equal(Vector3.One, arrow.localScale);
    }

    /// <summary>
    /// The three directions keep the sequence of the J1: line. "up right down" is not the usual
    /// right-first sequence, so a builder that sorted them would fail.
    /// </summary>
    [Fact]
    public void AThreeWayJunctionCarriesItsThirdDirection()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, """
            map:
            .  E1 .
            G1 J1 E2
            .  E3 .

            J1: up right down
            G1: right order "1" crates water
            E1: up accepts water
            E2: right accepts water
            E3: down accepts water
            """);
        BeltType belt = TinyLevels.Child(level, "J1").GetComponent<BeltType>()!;

        Assert.Equal((beltType.up, beltType.right, true, beltType.down), (belt.beltType, belt.beltType2, belt.thirdAlternativesAvailable, belt.beltType3));
    }

    /// <summary>
    /// The belt picture points up when unturned, which gives 270 for a run to the right and 180 for
    /// a run down. Assert.Same demands one material object for all pieces, including the one under
    /// an end piece; equal copies would not pass.
    /// </summary>
    [Fact]
    public void BeltPiecesTurnTheirPictureTowardsTheirRunAndShareOneMaterial()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork);

        Assert.Equal(270f, TinyLevels.Child(level, "belt 1,2").transform.rotationZ);
        Assert.Equal(180f, TinyLevels.Child(level, "belt 2,1").transform.rotationZ);
        Material? first = TinyLevels.Child(level, "belt 1,2").GetComponent<ShapeRenderer>()!.sharedMaterial;
        Assert.NotNull(first?.mainTexture);
        Assert.Same(first, TinyLevels.Child(level, "E2 belt").GetComponent<ShapeRenderer>()!.sharedMaterial);
    }

    /// <summary>
    /// The two belts run side by side at y = 0 and y = -2, three cells each. Every cell has a rail
    /// above and below, and each belt has one at either end: 2 * (3 * 2 + 2) = 16.
    /// </summary>
    [Fact]
    public void RailsRunWhereNoCrateCrosses()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, """
            map:
            G1 >  E1
            G2 >  E2

            G1: right order "1" crates water
            G2: right order "1" crates water
            E1: right accepts water
            E2: right accepts water
            """);
        Vector2[] rails = level.transform.SelfAndDescendants()
            .Where(t => t.sceneObject.name == BeltEdges.EdgeName)
            .Select(t => new Vector2(t.position.X, t.position.Y)).ToArray();

        // Round each belt and between the two side by side, but never across a run.
        Assert.Equal(16, rails.Length);
        // In the middle column each rail sits 0.94 from its belt's centre line: 0 ± 0.94 for the
        // upper belt and -2 ± 0.94 for the lower. The neighbouring belts therefore keep a rail
        // each, at -0.94 and -1.06.
        Assert.Equal([-2.94f, -1.06f, -0.94f, 0.94f], rails.Where(r => r.X == 0).Select(r => MathF.Round(r.Y, 2)).Order());
        // Cells of one belt meet at x = 1 and x = -1, where crates pass from piece to piece, so no
        // rail may stand within 0.1 of either.
        Assert.DoesNotContain(rails, r => MathF.Abs(MathF.Abs(r.X) - 1f) < 0.1f);
        Assert.All(level.transform.SelfAndDescendants().Where(t => t.sceneObject.name == BeltEdges.EdgeName),
            t => Assert.Null(t.sceneObject.GetComponent<Switchyard.Engine.Physics.BoxCollider>()));
    }

    /// <summary>
    /// The switch must hold the very arrow object under its own piece, or a switch would turn
    /// something other than what the player sees there. Without a buttons: line the level has no
    /// button of its own, yet the root still carries JunctionButtonsPredefined, set to false.
    /// </summary>
    [Fact]
    public void AJunctionsSwitchTurnsTheArrowOnItsPiece()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork);
        SceneObject junction = TinyLevels.Child(level, "J1");

        BeltJunction sw = junction.GetComponent<BeltJunction>()!;
        Assert.Same(junction.transform.Find(BeltPieces.JunctionArrowName)!.sceneObject, sw.junctionCurrentDirGFX);
        Assert.Null(junction.transform.Find(BeltPieces.JunctionButtonName));
        Assert.False(level.GetComponent<JunctionButtonsPredefined>()!.predefined);
    }

    /// <summary>
    /// The header line goes in front of the level text because headers must come before map:. The
    /// button has a collider, sits in layer 0 rather than the belt layer, and lies at the
    /// junction's own world position.
    /// </summary>
    [Fact]
    public void ALevelWithItsOwnButtonsGivesEachJunctionATappableButton()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, "buttons: predefined\n" + TinyLevels.Fork);
        Transform button = TinyLevels.Child(level, "J1").transform.Find(BeltPieces.JunctionButtonName)!;

        Assert.True(level.GetComponent<JunctionButtonsPredefined>()!.predefined);
        Assert.Equal(0, button.sceneObject.layer);
        Assert.NotNull(button.sceneObject.GetComponent<BoxCollider>());
        Assert.Equal(new Vector3(0, 2, 0), button.position);
    }

    /// <summary>
    /// The root holds the same material objects that the pieces and rails use, not copies, so both
    /// refer to one look. Each rail also carries a BeltEdge.
    /// </summary>
    [Fact]
    public void TheLevelRootCarriesTheChosenLooksMaterials()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork);
        AmendLevelBeltAndEdges look = level.GetComponent<AmendLevelBeltAndEdges>()!;

        Assert.Contains("ice", look.beltMaterial!.name);
        Assert.Same(look.beltMaterial, TinyLevels.Child(level, "belt 1,2").GetComponent<ShapeRenderer>()!.sharedMaterial);
        Assert.Contains("ice", look.beltDimmedMaterial!.name);
        Assert.All(level.GetComponentsInChildren<ShapeRenderer>().Where(r => r.sceneObject.name == BeltEdges.EdgeName),
            rail => Assert.Same(look.beltEdgeMaterial, rail.sharedMaterial));
        Assert.All(level.GetComponentsInChildren<ShapeRenderer>().Where(r => r.sceneObject.name == BeltEdges.EdgeName),
            rail => Assert.NotNull(rail.GetComponent<BeltEdge>()));
    }

    /// <summary>
    /// An empty look must give the same result as "look framed". IsType compares the exact type, so
    /// a subclass of the expected one would fail.
    /// </summary>
    [Theory]
    [InlineData("", typeof(CreateEndPiece2))]
    [InlineData("look framed", typeof(CreateEndPiece2))]
    [InlineData("look bricks", typeof(CreateEndPiece1))]
    [InlineData("look plain", typeof(EndPiece))]
    public void AnEndPieceOfTheChosenLookAcceptsItsKindOnTheLastPiece(string look, Type expected)
    {
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork.Replace("E1: right accepts water", "E1: right accepts water " + look));
        SceneObject end = TinyLevels.Child(level, "E1");

        Assert.Same(TinyLevels.Child(level, "E1 belt").transform, end.transform.parent);
        BaseEndPiece kind = end.GetComponent<BaseEndPiece>()!;
        Assert.IsType(expected, kind);
        // Each look has its own crateTypeThatEndsHere, so the value is read per type; an unlisted
        // type yields none and fails the comparison with water.
        crateType accepts = kind switch
        {
            CreateEndPiece2 framed => framed.crateTypeThatEndsHere,
            CreateEndPiece1 bricks => bricks.crateTypeThatEndsHere,
            EndPiece plain => plain.crateTypeThatEndsHere,
            _ => crateType.none,
        };
        Assert.Equal(crateType.water, accepts);
        // The same badge the water crates wear.
        Assert.Equal(new GameArt().CrateIcon(crateType.water).name,
            end.transform.Find(EndPieces.BadgeName)!.sceneObject.GetComponent<ShapeRenderer>()!.sharedMaterial!.name);
    }

    /// <summary>
    /// An end piece is unturned for a run to the right, unlike belt pictures, which are unturned
    /// for a run up; a run down gives 270. Its parent belt piece is scaled by 2, so its own scale
    /// has to cancel that to reach a world size of 1. The badge stays at 0 even where the end piece
    /// is turned.
    /// </summary>
    [Theory]
    [InlineData("E1", 0f)]
    [InlineData("E2", 270f)]
    public void AnEndPieceOpensUpstreamAtWorldSizeWithItsBadgeUpright(string name, float turn)
    {
        SceneObject end = TinyLevels.Child(TinyLevels.Copy(game.Scene, TinyLevels.Fork), name);

        Assert.Equal(turn, end.transform.rotationZ, 3);
        Assert.Equal(new Vector3(1, 1, 1), end.transform.lossyScale);
        Assert.Equal(-3f, end.transform.position.Z);
        Assert.Equal(0f, end.transform.Find(EndPieces.BadgeName)!.rotationZ, 3);
    }

    /// <summary>
    /// The stars: line lists three, two and one star in that sequence. Without the line the
    /// component is missing altogether, so code that reads it must cope with null.
    /// </summary>
    [Fact]
    public void TheLevelRootCarriesItsStarThresholdsOnlyWhenTheLevelSetsThem()
    {
        PercentagesForStars stars = TinyLevels.Copy(game.Scene, TinyLevels.Fork).GetComponent<PercentagesForStars>()!;
        Assert.Equal((90, 70, 50), (stars.percentForThreeStars, stars.percentForTwoStars, stars.percentForOneStars));

        Assert.Null(TinyLevels.Copy(game.Scene, TinyLevels.Fork.Replace("stars: 90 70 50", "")).GetComponent<PercentagesForStars>());
    }

    /// <summary>
    /// The speed: line gives start speed, end speed and time in that sequence; as with the stars,
    /// leaving it out means no component rather than one with defaults.
    /// </summary>
    [Fact]
    public void TheLevelRootRampsTheBeltSpeedOnlyWhenTheLevelSetsOne()
    {
        SpeedControlForLevel speed = TinyLevels.Copy(game.Scene, TinyLevels.Fork).GetComponent<SpeedControlForLevel>()!;
        Assert.Equal((2f, 4f, 10f), (speed.startSpeed, speed.endSpeed, speed.timeForLevel));

        Assert.Null(TinyLevels.Copy(game.Scene, TinyLevels.Fork.Replace("speed: 2 4 10", "")).GetComponent<SpeedControlForLevel>());
    }

    /// <summary>
    /// The order text is handed on unchanged, and the templates keep the sequence of the crates
    /// clause, because the numbers in the order refer to positions in that list. Only x and y of
    /// the generator are compared, so its depth is left open.
    /// </summary>
    [Fact]
    public void AGeneratorReleasesOntoItsStartingPieceByItsOrderAndKinds()
    {
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork);
        SceneObject generator = TinyLevels.Child(level, "G1");

        Crate_Generator releases = generator.GetComponent<Crate_Generator>()!;
        Assert.Same(TinyLevels.Child(level, "G1 belt"), releases.startingBeltPiece);
        Assert.Equal("1,0,2", releases._crateSpawnOrder);
        Assert.Equal([crateType.water, crateType.lightning], releases.crateTemplate.Select(KindMadeBy));
        Assert.NotNull(generator.GetComponentInChildren<Generator_Lid_1>());
        Assert.Equal(new Vector2(-4, 2), new Vector2(generator.transform.position.X, generator.transform.position.Y));
    }

    [Theory]
    [InlineData("spawner reduced", typeof(CrateSpawner2))]
    [InlineData("spawner simple", typeof(CrateSpawner))]
    public void TheOtherSpawnersHaveNoLid(string spawner, Type expected)
    {
        // The kinds are swapped against Fork so that a builder using a fixed sequence would be
        // caught. The simple spawner has room for one template and takes the first kind listed,
        // lightning; the reduced one keeps both and the order text.
        SceneObject level = TinyLevels.Copy(game.Scene, TinyLevels.Fork.Replace("crates water lightning", "crates lightning water " + spawner));
        SceneObject generator = TinyLevels.Child(level, "G1");

        Assert.Null(generator.GetComponentInChildren<Generator_Lid_1>());
        Assert.Null(generator.GetComponent<Crate_Generator>());
        if (generator.GetComponent<CrateSpawner>() is { } simple)
        {
            // Ties the branch to the case: were the wrong spawner built, this or its counterpart
            // in the else branch would fail.
            Assert.Equal(typeof(CrateSpawner), expected);
            Assert.Same(TinyLevels.Child(level, "G1 belt"), simple.startingBeltPiece);
            Assert.Equal(crateType.lightning, KindMadeBy(simple.crateTemplate));
        }
        else
        {
            CrateSpawner2 reduced = generator.GetComponent<CrateSpawner2>()!;
            Assert.Equal(typeof(CrateSpawner2), expected);
            Assert.Equal("1,0,2", reduced._crateSpawnOrder);
            Assert.Equal([crateType.lightning, crateType.water], reduced.crateTemplate.Select(KindMadeBy));
        }
    }

    /// <summary>
    /// A template does not show its kind directly here, so a copy is made in the test scene and its
    /// CrateType read. Count scene objects before calling this, not after.
    /// </summary>
    private crateType KindMadeBy(Template? template) => game.Scene.Copy(template!).GetComponent<CrateType>()!.crateType;
}
