/*
 * Draws the test overlay from canvas images and texts that mirror the helper's state. BuildView
 * creates the objects on enable; RefreshView then moves and refills them from the fields that the
 * pointer and log handling change. The narrower refreshes of slider, errors button and log also
 * run on their own, so each checks its own objects for null. Layout rectangles are screen pixels
 * with the origin at the top left: Place turns them into anchors, while font sizes and offsets go
 * through CanvasScale.
 */
using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;
using Tarko;

public sealed partial class HiddenInformation
{
    public sealed partial class TestHelper
    {
        private static readonly Color ButtonColour = new(0.15f, 0.15f, 0.15f, 0.8f);
        private static readonly Color ErrorColour = new(0.6f, 0.1f, 0.1f, 0.85f);
        private static readonly Color LogColour = new(0f, 0f, 0f, 0.85f);

        /// <summary>
        /// Root of the overlay, with everything else parented beneath it. DestroyView clears only
        /// this reference, so a null here is what tells RefreshView and OnLogMessage that no
        /// overlay exists.
        /// </summary>
        private SceneObject? view;
        private Image? mainButton, errorsButton, sliderBar, sliderHandle, errorView;
        private Text? mainLabel, infoLabel, scaleLabel, errorsLabel, errorText;

        /// <summary>The overlay's labels, for reading what it shows.</summary>
        public string MainButtonText => mainLabel?.Value ?? string.Empty;

        public string ScaleLabelText => scaleLabel?.Value ?? string.Empty;

        public bool ErrorsButtonShown => errorsButton is not null && errorsButton.SceneObject.ActiveSelf;

        public bool ErrorViewShown => errorView is not null && errorView.SceneObject.ActiveSelf;

        private void BuildView()
        {
            // Drops any earlier root first, so building twice does not leave two overlays on the
            // canvas.
            DestroyView();
            view = CanvasConstructor.AddObject("TestHelper", ServiceContainer.canvas, out var root);
            root.AnchorMin = Vector2.Zero;
            root.AnchorMax = Vector2.One;
            root.SizeDelta = Vector2.Zero;
            infoLabel = Label(root, TextAnchor.UpperLeft, Color.White);
            (mainButton, mainLabel) = Box("Main", root, ButtonColour);
            (errorsButton, errorsLabel) = Box("Errors", root, ErrorColour);
            (sliderBar, _) = Box("Slider", root, ButtonColour);
            (sliderHandle, _) = Box("Handle", sliderBar.SceneObject.RectTransform!, Color.White);
            scaleLabel = Label(root, TextAnchor.LowerLeft, Color.White);
            (errorView, errorText) = Box("ErrorLog", root, LogColour);
            // Box centres its text; the log needs its last line at the bottom, which the scroll
            // offset in RefreshErrorView counts from.
            errorText.Alignment = TextAnchor.LowerLeft;
            RefreshView();
        }

        private void DestroyView()
        {
            // OnDisable and OnDestroy both come here: the second call finds null, and a root
            // already destroyed elsewhere is not destroyed again.
            if (view is not null && view.IsAlive) EngineObject.Destroy(view);
            view = null;
        }

        private (Image, Text) Box(string name, RectTransform parent, Color colour)
        {
            var obj = CanvasConstructor.AddObject(name, parent, out _);
            var image = obj.AddComponent<Image>(i =>
            {
                i.Color = colour;
                i.RaycastTarget = false;
            });
            var text = Label(obj.RectTransform!, TextAnchor.MiddleCenter, Color.White);
            // Stretches the label over its whole box, so placing the box is enough to place its
            // text.
            text.RectTransform.AnchorMin = Vector2.Zero;
            text.RectTransform.AnchorMax = Vector2.One;
            text.RectTransform.SizeDelta = Vector2.Zero;
            return (image, text);
        }

        private static Text Label(RectTransform parent, TextAnchor alignment, Color colour)
        {
            var obj = CanvasConstructor.AddObject("Text", parent, out _);
            return obj.AddComponent<Text>(t =>
            {
                t.RichText = true;
                t.Alignment = alignment;
                t.Color = colour;
                t.RaycastTarget = false;
            });
        }

        private void RefreshView()
        {
            if (view is null || mainButton is null || mainLabel is null || infoLabel is null) return;
            int size = CanvasFontSize;
            Place(mainButton.RectTransform, mainBtnRect);
            mainLabel.FontSize = size;
            // Closed, the button doubles as the frame-rate display.
            mainLabel.Value = open ? "Hide" : lastFPS.ToString(CultureInfo.InvariantCulture);
            infoLabel.SceneObject.SetActive(open && !openErrorsLog);
            Place(infoLabel.RectTransform, systemInfoRect);
            infoLabel.FontSize = size;
            infoLabel.Value = totalSystemInfo;
            RefreshSlider();
            RefreshErrorsButton();
            RefreshErrorView();
        }

        private void RefreshSlider()
        {
            if (sliderBar is null || sliderHandle is null || scaleLabel is null) return;
            bool shown = open && !openErrorsLog;
            sliderBar.SceneObject.SetActive(shown);
            scaleLabel.SceneObject.SetActive(shown);
            var r = SliderRect;
            Place(sliderBar.RectTransform, r);
            // Inverts TimeScaleFor: the slider runs 0 to 6 and the scale is half of it, so scale
            // 1.5 is slider value 3 and fraction 0.5. The clamp keeps the handle on the bar when
            // the scale is above 3.
            float fraction = Math.Clamp(Time.TimeScale * 2f / 6f, 0f, 1f);
            var handle = sliderHandle.RectTransform;
            handle.AnchorMin = new Vector2(fraction, 0f);
            handle.AnchorMax = new Vector2(fraction, 1f);
            // Both anchors share one x, so the width comes from here alone: a third of the bar's
            // height. The zero leaves the height to the anchors, which span the bar.
            handle.SizeDelta = new Vector2(r.Height / 3f * CanvasScale, 0f);
            // Y grows downwards in pixel rectangles, so subtracting one height puts the label
            // directly above the bar.
            Place(scaleLabel.RectTransform, new Rect(r.X, r.Y - r.Height, r.Width, r.Height));
            scaleLabel.FontSize = CanvasFontSize;
            scaleLabel.Value = ScaleText(Time.TimeScale);
        }

        private void RefreshErrorsButton()
        {
            if (errorsButton is null || errorsLabel is null) return;
            // Matches the test in PointerDown, so the button shows only while a press on it would
            // open the log.
            errorsButton.SceneObject.SetActive(open && !openErrorsLog && errorsCount > 0);
            Place(errorsButton.RectTransform, ErrorsButtonRect);
            errorsLabel.FontSize = CanvasFontSize;
            errorsLabel.Value = "ERRORS: " + errorsCount.ToString(CultureInfo.InvariantCulture);
        }

        private void RefreshErrorView()
        {
            if (errorView is null || errorText is null) return;
            errorView.SceneObject.SetActive(openErrorsLog);
            Place(errorView.RectTransform, new Rect(5f, 0f, Screen.Width - 15f, Screen.Height));
            errorText.FontSize = CanvasFontSize;
            errorText.Value = errorContent;
            // The text runs from its end at the bottom of the view upwards; scrolling back moves it down.
            var textRect = errorText.RectTransform;
            float scale = CanvasScale;
            textRect.AnchorMin = Vector2.Zero;
            textRect.AnchorMax = new Vector2(1f, 0f);
            textRect.Pivot = new Vector2(0.5f, 0f);
            // At least a screen high, so a short log still fills the view and ends at its bottom
            // edge.
            textRect.SizeDelta = new Vector2(0f, Math.Max(errorContentRect.Height, Screen.Height) * scale);
            // With 3000 px of text on a 1000 px screen MaxLogScroll is 2000: scroll 2000 gives
            // offset 0 and shows the end, scroll 500 shifts the text 1500 px down to show earlier
            // lines.
            textRect.AnchoredPosition = new Vector2(0f, -(MaxLogScroll - scrollPosition.Y) * scale);
            bool others = !openErrorsLog;
            mainButton?.SceneObject.SetActive(others);
            // Only hides. After the log closes the main button returns at once, the others with
            // the next RefreshView, which LateUpdate runs about once a second.
            if (!others)
            {
                sliderBar?.SceneObject.SetActive(false);
                scaleLabel?.SceneObject.SetActive(false);
                infoLabel?.SceneObject.SetActive(false);
                errorsButton?.SceneObject.SetActive(false);
            }
        }

        /// <summary>Canvas units per screen pixel on the service canvas.</summary>
        private static float CanvasScale
        {
            get
            {
                float h = Screen.Height;
                float canvasHeight = ServiceContainer.canvas.Rect.Height;
                // A 1080-unit canvas on a 2160 px screen gives 0.5. A height below 1 on either
                // side falls back to 1, which also avoids dividing by zero.
                return h < 1f || canvasHeight < 1f ? 1f : canvasHeight / h;
            }
        }

        private int CanvasFontSize => Math.Max(1, (int)(FontSize * CanvasScale));

        /// <summary>Anchors a rectangle on a pixel rectangle of the screen (origin top left).</summary>
        private static void Place(RectTransform rect, Rect pixels)
        {
            float w = Math.Max(1f, Screen.Width), h = Math.Max(1f, Screen.Height);
            // Anchors are fractions measured from the bottom, hence the flip: on a 1000 x 500
            // screen, a rectangle at (100, 50) sized 200 x 100 gets anchors (0.1, 0.7) to (0.3,
            // 0.9).
            rect.AnchorMin = new Vector2(pixels.X / w, 1f - pixels.YMax / h);
            rect.AnchorMax = new Vector2(pixels.XMax / w, 1f - pixels.Y / h);
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
        }
    }
}
