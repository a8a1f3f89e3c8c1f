using System.Numerics;
using Raylib_cs;
using Switchyard.Engine.Services;

namespace Switchyard.Desktop.Backend;

/// <summary>
/// The local advert: while it shows, a full-window card covers the game and takes the pointer;
/// its close control in the top right corner ends it. The game gets the pointer back once the
/// button that closed the card is released, so that click never reaches the game.
/// </summary>
internal sealed class InterstitialCard
{
    private const int CloseSize = 56;
    private const int Margin = 24;
    private static readonly Raylib_cs.Color Backdrop = new(18, 20, 26, 255);
    private static readonly Raylib_cs.Color Panel = new(44, 52, 66, 255);
    private static readonly Raylib_cs.Color Ink = new(236, 238, 242, 255);
    private static readonly Raylib_cs.Color Muted = new(150, 160, 176, 255);

    private readonly LocalInterstitialAds ads;
    private readonly Font font;
    private readonly Func<string, string> text;
    private bool awaitingRelease;

    /// <param name="text">The player's words for a text key, asked at every showing, so a change of language reaches the card.</param>
    public InterstitialCard(LocalInterstitialAds ads, Font font, Func<string, string> text)
    {
        this.ads = ads;
        this.font = font;
        this.text = text;
    }

    /// <summary>The card has the pointer: the game must not see this frame's input.</summary>
    public bool CapturesPointer => ads.IsShowing || awaitingRelease;

    /// <summary>Handles this drawn frame's pointer: whether the button went down in it, and whether it is down now.</summary>
    public void Update(int width, bool pressed, bool held)
    {
        if (awaitingRelease && !held) awaitingRelease = false;
        if (!ads.IsShowing) return;
        if (pressed && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), CloseBox(width)))
        {
            ads.Close();
            awaitingRelease = true;
        }
    }

    public void Draw(int width, int height)
    {
        if (!ads.IsShowing) return;
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);
        var panel = new Rectangle(width * 0.15f, height * 0.2f, width * 0.7f, height * 0.6f);
        Raylib.DrawRectangleRounded(panel, 0.06f, 12, Panel);
        DrawCentred(text(ads.TestMode ? "TEST_ADVERT" : "ADVERT"), height * 0.42f, height * 0.09f, Ink, width);
        DrawCentred(text("BACK_SOON"), height * 0.55f, height * 0.045f, Muted, width);

        Rectangle close = CloseBox(width);
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), close);
        Raylib.DrawRectangleRounded(close, 0.3f, 8, hover ? Muted : Panel);
        Vector2 centre = new(close.X + close.Width / 2, close.Y + close.Height / 2);
        float arm = CloseSize * 0.22f;
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), 4, Ink);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), 4, Ink);
    }

    private void DrawCentred(string text, float y, float size, Raylib_cs.Color colour, int width)
    {
        Vector2 measured = Raylib.MeasureTextEx(font, text, size, 0);
        Raylib.DrawTextEx(font, text, new Vector2((width - measured.X) / 2, y - measured.Y / 2), size, 0, colour);
    }

    private static Rectangle CloseBox(int width) => new(width - Margin - CloseSize, Margin, CloseSize, CloseSize);
}
