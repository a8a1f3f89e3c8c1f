using Switchyard.Engine.Platform;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Authoring.Levels;
using Switchyard.Game.Authoring.Scenes;
using Switchyard.Game.Tests.TestSupport;

namespace Switchyard.Game.Tests.Authoring;

/// <summary>Small level files for the authoring tests, and their built copies.</summary>
internal static class TinyLevels
{
    /// <summary>A generator feeding a junction that sends right to a water end or down to a lightning end.</summary>
    public const string Fork = """
        title: Fork
        stars: 90 70 50
        speed: 2 4 10
        theme: ice
        map:
        G1 >  J1 >  E1
        .  .  v  .  .
        .  .  E2 .  .

        J1: right down
        G1: right order "1,0,2" crates water lightning
        E1: right accepts water
        E2: down accepts lightning look plain
        """;

    public static LevelDescription Parse(string text)
    {
        var result = LevelFileReader.Parse(text, "tiny.level");
        Assert.True(result.IsValid, result.Error?.ToString());
        return result.Level;
    }

    /// <summary>The game scene with the level started.</summary>
    public static Scene Play(GameTestScene game, string text) => StartedLevel.Of(game, Parse(text));

    public static SceneObject Copy(Scene scene, string text) =>
        scene.Copy(new LevelTemplateBuilder(new GameArt()).Build(Parse(text)));

    public static SceneObject Child(SceneObject root, string name) =>
        root.transform.SelfAndDescendants().Select(t => t.sceneObject).Single(go => go.name == name);
}
