using Switchyard.Engine.Rendering;
using static Switchyard.Game.Core.GameDataTypes;

namespace Switchyard.Game.Authoring.Art;

/// <summary>The colour that goes with each crate kind. The icon's shape tells the kinds apart; the colour helps.</summary>
public static class CrateKindStyle
{
    public static readonly IReadOnlyList<crateType> Kinds =
        [crateType.water, crateType.lightning, crateType.triangle, crateType.circle, crateType.cross, crateType.diamond, crateType.spiral];

    public static Color ColourOf(crateType kind) => kind switch
    {
        crateType.water => Color.FromHex(0x2F7FE0),
        crateType.lightning => Color.FromHex(0xF2C230),
        crateType.triangle => Color.FromHex(0x2EAD55),
        crateType.circle => Color.FromHex(0xE0463C),
        crateType.cross => Color.FromHex(0x9B4FD8),
        crateType.diamond => Color.FromHex(0xF08A24),
        crateType.spiral => Color.FromHex(0x1FB3A6),
        _ => Color.FromHex(0x9AA0A8),
    };
}
