/*
 * Drains queued characters into the focused input field, then applies this frame's Backspace and
 * Return keys if it keeps focus.
 */
using System.Text;

namespace AnimalHospital.Engine;

/// <summary>Delivers typed characters, backspace and return to the focused input field.</summary>
internal static class TextEntry
{
    public static void Deliver(EventSystem es, StringBuilder pending, InputSystem input)
    {
        var field = es.FocusedField;
        if (field is null)
        {
            // Dropped, so a field focused later does not receive them.
            pending.Clear();
            return;
        }
        for (int i = 0; i < pending.Length; i++)
        {
            char c = pending[i];
            // Input after a line break is discarded: "ab\ncd" types "ab", then submits.
            if (c is '\n' or '\r') { field.Submit(); break; }
            if (c == '\b') field.Backspace();
            else field.Type(c);
        }
        pending.Clear();
        if (!field.IsFocused) return;
        if (input.KeyDownThisFrame(Key.Backspace)) field.Backspace();
        if (input.KeyDownThisFrame(Key.Return)) field.Submit();
    }
}
