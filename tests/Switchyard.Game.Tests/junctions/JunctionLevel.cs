/*
 * Sets up a small playable junction level for the tests and offers shortcuts to act on it and read
 * it. The constructor builds the belts from a text map, adds the optional parts before the first
 * frame runs, and then steps once. Selection areas are not made there: a test that needs them
 * calls MakeAreas or starts AreaMaker itself.
 */
using Switchyard.Engine.Audio;
using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Audio;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Junctions;
using Switchyard.Game.Tests.TestSupport;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Junctions;

/// <summary>A level of junctions with the scene partners they use: the sound player and the selection-area maker.</summary>
internal sealed class JunctionLevel
{
    public readonly GameTestScene Test = new();
    public readonly BeltMap Map;
    public readonly CreateBeltJunctionSelectionAreas AreaMaker;
    public readonly Material AreaMaterial = new("selection area");
    /// <summary>
    /// Tests compare played sounds with this very object; its single sample only has to exist.
    /// </summary>
    public readonly AudioClip SwitchClip = new("junction", new float[1], 8000);
    private readonly int junctionCount;

    /// <param name="authoredSwitches">Junction pieces carry a <see cref="BeltJunction"/> showing their direction graphic.</param>
    public JunctionLevel(string map, beltType[][] junctions, bool predefined = false, bool authoredSwitches = true)
    {
        Scene scene = Test.Scene;
        Map = BeltMap.Build(scene, map, junctions);
        junctionCount = junctions.Length;
        if (predefined) Map.Root.AddComponent(new JunctionButtonsPredefined { predefined = true });
        if (authoredSwitches)
        {
            foreach (SceneObject piece in JunctionPieces())
            {
                piece.AddComponent(new BeltJunction { junctionCurrentDirGFX = Graphic(piece) });
            }
        }
        SceneObject sounds = scene.CreateObject(WellKnown.Sounds);
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent(new AudioController { junctionSelectedSound = SwitchClip });
        AreaMaker = scene.CreateObject(WellKnown.Controller).AddComponent(new CreateBeltJunctionSelectionAreas { testColliderMaterial = AreaMaterial });
        Test.Step();
    }

    public Scene Scene => Test.Scene;

    /// <summary>
    /// Looks at direct children of the map root. Comparing with true also drops children that have
    /// no BeltType, where the lookup yields null.
    /// </summary>
    public IEnumerable<SceneObject> JunctionPieces() =>
        Map.Root.transform.Children.Select(t => t.sceneObject).Where(g => g.GetComponent<BeltType>()?.alternativesAvailable == true);

    public static SceneObject Graphic(SceneObject piece) => piece.transform.Find(ExpandAnim.DirectionGraphicName)!.sceneObject;

    /// <summary>Runs the selection-area routine until every junction has its areas.</summary>
    public void MakeAreas()
    {
        AreaMaker.createJunctionSelectionAreas();
        // The hand-over starts after the fourth frame and takes one frame per junction: two
        // junctions need 6 frames, the first served in the fifth and the second in the sixth.
        Test.Step(4 + junctionCount);
    }

    /// <summary>
    /// Sends the message straight to the junction, skipping camera, input and detector.
    /// </summary>
    public static void Tap(SceneObject junction) => junction.SendMessage(BeltJunction.SelectMessage, 0);

    public static beltType DirectionOf(SceneObject piece) => piece.GetComponent<Belt_Piece>()!.beltType;

    /// <summary>
    /// An area counts only once it is a child of the junction, so the result is empty before the
    /// hand-over. Inactive areas are included.
    /// </summary>
    public static SceneObject[] AreasOf(SceneObject junction) =>
        junction.transform.Children.Select(t => t.sceneObject).Where(g => g.GetComponent<Switchyard.Engine.Physics.BoxCollider>() is not null).ToArray();
}
