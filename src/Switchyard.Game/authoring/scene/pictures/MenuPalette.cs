/*
 * Supplies the fixed colours that MenuArt and MenuPictures paint with. Each Top and Bottom pair
 * gives the two ends of the vertical blend in MenuPictures.Panel, which paints the rim colour
 * first at full size, so it shows only where the inset face leaves it uncovered.
 */
using Switchyard.Engine.Rendering;

namespace Switchyard.Game.Authoring.Scenes.Pictures;

/// <summary>The colours of the menus and screens, kept in one place so every screen reads as the same game.</summary>
public static class MenuPalette
{
    public static readonly Color PanelTop = Color.FromHex(0x343C48);
    public static readonly Color PanelBottom = Color.FromHex(0x262C35);
    public static readonly Color PanelRim = Color.FromHex(0x56616F);
    public static readonly Color BoardTop = Color.FromHex(0x262C35);
    public static readonly Color BoardBottom = Color.FromHex(0x1F242C);
    public static readonly Color BoardRim = Color.FromHex(0x3A424E);
    public static readonly Color ButtonTop = Color.FromHex(0xFFD35A);
    public static readonly Color ButtonBottom = Color.FromHex(0xE99E12);
    public static readonly Color ButtonRim = Color.FromHex(0x8F5E06);
    public static readonly Color QuietButtonTop = Color.FromHex(0x4A5563);
    public static readonly Color QuietButtonBottom = Color.FromHex(0x39424E);
    public static readonly Color Ink = Color.FromHex(0xF2F4F7);
    /// <summary>
    /// Also the face of the round PlayIcon button, behind its gold symbol.
    /// </summary>
    public static readonly Color DarkInk = Color.FromHex(0x2A1C02);
    public static readonly Color Muted = Color.FromHex(0x9AA4B2);
    public static readonly Color Gold = Color.FromHex(0xFFCF4A);
    public static readonly Color Steel = Color.FromHex(0xC4CCD6);
    /// <summary>
    /// The alpha of 0.62 counts because MenuArt.Shade draws this with transparent blending.
    /// </summary>
    public static readonly Color Shade = new(0.03f, 0.04f, 0.05f, 0.62f);
}
