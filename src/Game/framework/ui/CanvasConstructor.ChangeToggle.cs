/*
 * Draws a toggle's state by moving and recolouring one flag image, then passes the change on to
 * subscribers. AddToggle builds the parts, hooks OnChange to the toggle's value event and calls it
 * once itself for the first look.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

public partial class CanvasConstructor
{
    /// <summary>The look of one built toggle: its flag moves and changes colour with the state.</summary>
    public sealed class ChangeToggle
    {
        private static readonly Color OnColor = Color.FromBytes(150, 220, 160);
        private static readonly Color OffColor = Color.FromBytes(215, 160, 160);

        public readonly Image background;
        public readonly Text label;
        public readonly Toggle toggle;
        private SafeEvent<Action<ChangeToggle, bool>>? onChangeEvent;

        public ChangeToggle(Image background, Text label, Toggle toggle)
        {
            this.background = background;
            this.label = label;
            this.toggle = toggle;
        }

        public event Action<ChangeToggle, bool> OnChangeEvent
        {
            add => onChangeEvent += value;
            remove => onChangeEvent -= value;
        }

        public void OnChange(bool isOn)
        {
            var rect = background.RectTransform;
            // Only the anchors move, so the flag fills exactly half of its parent as long as its
            // size delta stays zero: x runs 0 to 0.5 when on, 0.5 to 1 when off.
            rect.AnchorMin = isOn ? Vector2.Zero : new Vector2(0.5f, 0f);
            rect.AnchorMax = isOn ? new Vector2(0.5f, 1f) : Vector2.One;
            background.Color = isOn ? OnColor : OffColor;
            onChangeEvent.Invoke(this, isOn);
        }
    }
}
