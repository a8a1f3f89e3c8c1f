using Switchyard.Engine.Rendering;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Belts;
using Switchyard.Game.Core;
using Switchyard.Game.Scoring;
using Switchyard.Game.Tests.TestSupport;
using Switchyard.Game.Tutorial;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Tests.Tutorial;

/// <summary>
/// The first level's hint set-up without the belt system: three lead-up pieces (two slots of the
/// authored five left empty), a junction, the blinking hand with two graphic parts, and the score store.
/// The belt pieces are switched off, so crates put on them stay put.
/// </summary>
internal sealed class TutorialLevel
{
    public const int LeadUpCount = 3;

    public readonly GameTestScene Test = new();
    public readonly Score_Store Score;
    public readonly Belt_Piece[] LeadUp = new Belt_Piece[LeadUpCount];
    public readonly Belt_Piece Junction;
    public readonly SceneObject Hand;
    public readonly tutorialLvl1_1_Control Control;

    public TutorialLevel(beltType junctionDirection = beltType.right, bool withScoreControl = true, bool handShownAtFirst = false)
    {
        Scene scene = Test.Scene;
        if (withScoreControl) Score = scene.CreateObject(WellKnown.ScoreControl).AddComponent<Score_Store>();
        else Score = null!;

        SceneObject level = scene.CreateObject("Level");
        var control = new tutorialLvl1_1_Control();
        for (int i = 0; i < LeadUpCount; i++)
        {
            LeadUp[i] = BeltPiece(scene, level, $"LeadUp{i}", beltType.right);
            control.beltGOInLeadUp[i] = LeadUp[i].sceneObject;
        }
        Junction = BeltPiece(scene, level, "Junction", junctionDirection);
        control.junctionPiece = Junction.sceneObject;

        Hand = scene.CreateObject("Hand", level.transform);
        scene.CreatePrimitive(PrimitiveType.Quad, "Palm").transform.SetParent(Hand.transform);
        scene.CreatePrimitive(PrimitiveType.Quad, "Finger").transform.SetParent(Hand.transform);
        Hand.AddComponent<FlashHand>();
        Hand.SetActive(handShownAtFirst);
        control.hand = Hand;

        Control = level.AddComponent(control);
    }

    private static Belt_Piece BeltPiece(Scene scene, SceneObject level, string name, beltType direction)
    {
        var piece = scene.CreateObject(name, level.transform).AddComponent(new Belt_Piece { beltType = direction });
        piece.enabled = false;
        return piece;
    }

    public Scene Scene => Test.Scene;

    /// <summary>Steps through the creation frame, the two frames the control waits for the level grid, and one frame of the hand rule.</summary>
    public TutorialLevel Ready()
    {
        Test.Step(4);
        return this;
    }

    public SceneObject PutCrate(int slot, crateType kind)
    {
        SceneObject crate = Scene.CreateObject($"Crate {kind}");
        crate.tag = WellKnown.CrateTag;
        crate.AddComponent(new CrateType { crateType = kind });
        LeadUp[slot].cratesOnBelt.Add(crate);
        return crate;
    }

    public void ClearBelts()
    {
        foreach (Belt_Piece piece in LeadUp) piece.cratesOnBelt.Clear();
    }

    public void Finish(int delivered, int lost)
    {
        Score.updateNumberCratesDelivered(delivered);
        Score.updateNumberCratesLost(lost);
    }

    public bool HandShown => Hand.activeSelf;

    /// <summary>What the player sees: the hand is shown and its graphics are drawn.</summary>
    public bool HandVisible => Hand.activeInHierarchy && Hand.GetComponentsInChildren<Renderer>().All(r => r.enabled);
}
