using System.Numerics;
using Switchyard.Engine.SceneGraph;
using Switchyard.Game.Authoring.Art;
using Switchyard.Game.Core;
using Switchyard.Game.Delivery;
using Switchyard.Game.Effects;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Templates;

/// <summary>
/// One crate template per kind. The crate's first child is its frame, whose material (the kind's
/// colour) the end pieces borrow for their wave; the badge sits just in front of it.
/// </summary>
public sealed class CrateTemplates
{
    public static readonly Vector3 CrateScale = new(1.4f, 1.4f, 1f);
    private const float IconShare = 0.78f;

    private readonly GameArt art;
    private readonly Dictionary<crateType, Template> templates = new();

    public CrateTemplates(GameArt art) => this.art = art;

    public Template For(crateType kind)
    {
        if (!templates.TryGetValue(kind, out Template? template))
        {
            // The name made once: every release would format it again.
            string name = $"Crate {kind}";
            template = new Template(name, scene => Build(scene, kind, name));
            templates[kind] = template;
        }
        return template;
    }

    private SceneObject Build(Scene scene, crateType kind, string name)
    {
        SceneObject crate = scene.CreateObject(name);
        crate.tag = WellKnown.CrateTag;
        crate.transform.localScale = CrateScale;
        Parts.Make(scene, PrimitiveType.Cube, "frame", crate.transform, art.CrateFrame(kind), Vector3.Zero, Vector3.One);
        Parts.Make(scene, PrimitiveType.Quad, "icon", crate.transform, art.CrateIcon(kind),
            new Vector3(0f, 0f, -0.51f), new Vector3(IconShare, IconShare, 1f)).AddComponent<StayUpright>();
        crate.AddComponent(new CrateType { crateType = kind });
        crate.AddComponent<CrateCollisionDetection>();
        return crate;
    }
}
