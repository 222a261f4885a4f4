using System.Numerics;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Drawing;
using Raylib_cs;

namespace AnimalHospital.Desktop.Window;

/// <summary>
/// The already-open notice in the window, in the game's flat look: the menu's sky over a strip of grass, the hospital
/// standing on it, and the line in big letters on a white card above, all centred and scaled to the window. The first
/// frame is written to the screenshot folder, when there is one.
/// </summary>
public sealed class AlreadyOpenScreen : INoticeScreen, IDisposable
{
    public const string Picture = "pictures/place/hospital.png";
    public const string ShotName = "AlreadyOpen";

    // The main menu's sky, grass and title ink.
    private static readonly Color Sky = new(158, 214, 245, 255);
    private static readonly Color Grass = new(158, 209, 128, 255);
    private static readonly Color Ink = new(26, 64, 128, 255);
    private static readonly Color Card = new(255, 255, 255, 255);
    private static readonly Color CardShadow = new(26, 64, 128, 40);

    // Sizes at 1280x720, scaled with the window.
    private const float TextSize = 64f;
    private const float CardPadding = 30f;
    private const float PictureHeight = 330f;
    private const float GrassTop = 0.84f;

    private readonly Fonts _fonts;
    private readonly Screenshots? _shots;
    private readonly TextLayout _layout = new();
    private readonly Texture2D _picture;
    private readonly bool _hasPicture;
    private double _last = double.NaN;
    private int _frames;

    public AlreadyOpenScreen(Fonts fonts, string contentFolder, RunLog log, Screenshots? shots)
    {
        _fonts = fonts;
        _shots = shots;
        var decoded = PictureFile.Decode(contentFolder, Picture, mipmaps: true);
        if (!decoded.Ok)
        {
            log.Host("The notice is shown without its picture: " + decoded.Problem);
            return;
        }
        _picture = Raylib.LoadTextureFromImage(decoded.Image);
        Raylib.UnloadImage(decoded.Image);
        TextureSampling.Apply(_picture);
        _hasPicture = true;
    }

    public bool CloseAsked => Raylib.WindowShouldClose();

    public float Show(string text)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float u = Math.Min(w / 1280f, h / 720f);
        float grassTop = h * GrassTop, pictureTop = grassTop + 10f * u - PictureHeight * u;
        var font = _fonts.Bold;
        float size = TextSize * u, pad = CardPadding * u;
        _layout.Run(font, text, size, w * 0.84f - 2f * pad, wrap: true);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        Raylib.DrawRectangleRec(new Rectangle(0f, grassTop, w, h - grassTop + 1f), Grass);
        if (_hasPicture)
        {
            float side = PictureHeight * u;
            var dest = new Rectangle((w - side) / 2f, pictureTop, side, side * _picture.Height / _picture.Width);
            Raylib.DrawTexturePro(_picture, new Rectangle(0f, 0f, _picture.Width, _picture.Height), dest, Vector2.Zero, 0f, Color.White);
        }
        DrawCard(font, text, size, pad, w, Math.Max(pictureTop, h * 0.3f), u);
        Raylib.EndDrawing();

        _frames++;
        if (_frames == 1) _shots?.Take(ShotName, _frames);
        _fonts.Refresh();
        double now = ProcessClock.Seconds();
        float delta = double.IsNaN(_last) ? 0f : (float)(now - _last);
        _last = now;
        return delta;
    }

    // The card is centred in the sky above the picture.
    private void DrawCard(HostFont font, string text, float size, float pad, int w, float above, float u)
    {
        float lineHeight = size * 1.25f;
        float cardW = _layout.WidestLine + 3f * pad, cardH = _layout.Lines.Count * lineHeight + 2f * pad;
        var card = new Rectangle((w - cardW) / 2f, Math.Max(pad, (above - cardH) / 2f), cardW, cardH);
        var shadow = new Rectangle(card.X, card.Y + 6f * u, card.Width, card.Height);
        Raylib.DrawRectangleRounded(shadow, 0.35f, 8, CardShadow);
        Raylib.DrawRectangleRounded(card, 0.35f, 8, Card);
        float y = card.Y + pad + (lineHeight - size) / 2f;
        for (int i = 0; i < _layout.Lines.Count; i++)
        {
            var line = _layout.Lines[i];
            font.Draw(text, new Vector2((w - line.Width) / 2f, y), size, Ink, line.Start, line.End);
            y += lineHeight;
        }
    }

    public void Dispose()
    {
        if (_hasPicture) Raylib.UnloadTexture(_picture);
    }
}
