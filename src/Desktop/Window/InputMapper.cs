using System.Numerics;
using AnimalHospital.Engine;
using Raylib_cs;

namespace AnimalHospital.Desktop.Window;

/// <summary>
/// Turns raylib's mouse and keyboard state into the engine's feed, once per frame before the world steps.
/// The mouse is finger 0 (X11 delivers touchscreen taps as mouse events too); screen y is flipped to the
/// engine's bottom-left origin. A key pressed and released within one frame is recovered from raylib's
/// key queue, so quick taps of the back key are not lost.
/// </summary>
public sealed class InputMapper
{
    private const int RaylibKeyCount = 512;

    private static readonly KeyboardKey[] RaylibKeys;
    private static readonly Key[] EngineKeyOf = new Key[RaylibKeyCount];

    private readonly bool[] _held;
    private readonly System.Text.StringBuilder _typed = new();
    private bool _mouseDown;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);

    static InputMapper()
    {
        var pairs = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Return),
            (KeyboardKey.KpEnter, Key.Return), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        for (int i = 0; i < 26; i++) pairs.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        RaylibKeys = new KeyboardKey[pairs.Count];
        for (int i = 0; i < pairs.Count; i++)
        {
            RaylibKeys[i] = pairs[i].Item1;
            EngineKeyOf[(int)pairs[i].Item1] = pairs[i].Item2;
        }
    }

    public InputMapper()
    {
        _held = new bool[RaylibKeys.Length];
    }

    public void Sample(InputFeed feed, int screenHeight)
    {
        SamplePointer(feed, screenHeight);
        SampleKeys(feed);
        SampleTyping();
    }

    /// <summary>Characters typed since the last frame go to the focused input field.</summary>
    private void SampleTyping()
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= ' ' && System.Text.Rune.IsValid(c)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length == 0) return;
        EventSystem.FeedText(_typed.ToString());
        _typed.Clear();
    }

    private void SamplePointer(InputFeed feed, int screenHeight)
    {
        var m = Raylib.GetMousePosition();
        var at = new Vector2(m.X, screenHeight - m.Y);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_mouseDown) feed.PointerDown(0, at);
        else if (!down && _mouseDown) feed.PointerUp(0, at);
        else if (at != _lastMouse) feed.PointerMove(0, at);
        _mouseDown = down;
        _lastMouse = at;
    }

    private void SampleKeys(InputFeed feed)
    {
        for (int i = 0; i < RaylibKeys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(RaylibKeys[i]);
            if (down == _held[i]) continue;
            _held[i] = down;
            var key = EngineKeyOf[(int)RaylibKeys[i]];
            if (down) feed.KeyDown(key);
            else feed.KeyUp(key);
        }
        // Keys in the queue that are already up again were pressed and released between two polls.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code <= 0 || code >= RaylibKeyCount || EngineKeyOf[code] == Key.None) continue;
            if (Raylib.IsKeyDown((KeyboardKey)code)) continue;
            feed.KeyDown(EngineKeyOf[code]);
            feed.KeyUp(EngineKeyOf[code]);
        }
    }
}
