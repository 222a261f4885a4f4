/*
 * Exercises text entry in an InputField, both by assignment and through simulated typing. The
 * constructor builds one 200 × 50 field with a separate label, and the tests tap it to give it
 * focus, feed characters or keys, and step the world so the input is processed. Results are read
 * from the field's text, its label, its focus and its end-of-edit event.
 */
using System.Numerics;
using AnimalHospital.TestKit;
using EngineInput = AnimalHospital.Engine.Input;

namespace AnimalHospital.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly InputField _field;
    private readonly Text _label;

    public InputFieldTests()
    {
        EventSystem.EnsureExists();
        var rect = Ui.Rect(Ui.Canvas().Transform, "InputField", Vector2.Zero, new(200, 50));
        rect.Add<Image>();
        _label = Ui.Rect(rect, "Text", Vector2.Zero, new(200, 50)).Add<Text>(t => t.RichText = false);
        _field = rect.Add<InputField>(f => f.TextComponent = _label);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A limit of 0 means no limit. Filtering works character by character and depends on what was
    /// kept before: "-12-3x" keeps just the leading minus, and "-1.5.2,3" keeps the first point and
    /// drops the second.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Pin, 0, "12-4a5", "1245")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-3x", "-123")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.5.2,3", "-1.523")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab-c 1!", "abc1")]
    [InlineData(InputContentType.Standard, 0, "a b!", "a b!")]
    [InlineData(InputContentType.IntegerNumber, 3, "98765", "987")]
    public void Assigned_text_obeys_the_content_type_and_the_limit(InputContentType type, int limit, string assigned, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;

        _field.Text = assigned;

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void A_pin_typed_after_a_press_is_validated_masked_and_ends_with_return()
    {
        _field.ContentType = InputContentType.Pin;
        var ends = new List<string>();
        _field.OnEndEdit.AddListener(ends.Add);

        _w.Tap(new(100, 25));
        EventSystem.FeedText("12a-34");
        _w.Step();
        // Captured before Backspace. The feed "12a-34" leaves four digits, shown as four
        // asterisks, while the field itself holds the real digits.
        string masked = _label.Value;
        EngineInput.Feed.KeyDown(Key.Backspace);
        _w.Step();
        EngineInput.Feed.KeyUp(Key.Backspace);
        // Return must end the edit with the final text, raise the event once and release focus.
        EngineInput.Feed.KeyDown(Key.Return);
        _w.Step();

        Assert.Equal("****", masked);
        Assert.Equal("123", _field.Text);
        Assert.Equal(new[] { "123" }, ends);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void Typing_needs_focus_and_a_field_that_is_not_read_only()
    {
        EventSystem.FeedText("ab");
        _w.Step();
        string unfocused = _field.Text;
        // Read-only blocks the typing but not the focus, so the tap still focuses the field and
        // "cd" is dropped.
        _field.ReadOnly = true;
        _w.Tap(new(100, 25));
        EventSystem.FeedText("cd");
        _w.Step();

        Assert.Equal("", unfocused);
        Assert.True(_field.IsFocused);
        Assert.Equal("", _field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var ends = 0;
        _field.OnEndEdit.AddListener(_ => ends++);

        _w.Tap(new(100, 25));
        // Far outside the field and over no other target, so a press on empty screen must end the
        // edit too.
        _w.Tap(new(900, 900));

        Assert.False(_field.IsFocused);
        Assert.Equal(1, ends);
    }
}
