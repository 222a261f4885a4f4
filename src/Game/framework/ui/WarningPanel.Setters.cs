using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

public partial class WarningPanel
{
    private const float BlinkAlpha = 0.25f;
    private const float BlinkSeconds = 1f;

    private Routine? blinkRoutine;
    private EndlessRotation? rotation;
    // Mirrors once on entering the turning band of the fill, whatever the frame rate.
    private bool inTurningBand;

    public WarningPanel SetMessage(string text) => SetText(warning_text, text);

    public WarningPanel SetTitle(string text) => SetText(tigle_text, text);

    /// <summary>Shows the accept button; <paramref name="action"/> runs on its click, and the dialog closes too when asked.</summary>
    public WarningPanel OnAccept(Action? action = null, bool close_on_accept = true) =>
        SetButton(accept_button, action, close_on_accept, "Warning Panel accept");

    /// <summary>Shows the cancel button; <paramref name="action"/> runs on its click, and the dialog closes too when asked.</summary>
    public WarningPanel OnCancel(Action? action = null, bool cloase_on_cancel = true) =>
        SetButton(cancel_button, action, cloase_on_cancel, "Warning Panel cancel");

    /// <summary>A click on the dim background runs <paramref name="action"/>, and closes the dialog when asked.</summary>
    public WarningPanel OnFadeClick(Action? action = null, bool close_on_click = true)
    {
        if (is_placeholder) return this;
        click_on_fade -= close;
        click_on_fade += action;
        if (close_on_click) click_on_fade += close;
        return this;
    }

    /// <summary>Shows the image; a click on it clicks the accept button; it blinks when asked.</summary>
    public WarningPanel SetImage(Sprite? sprite, bool isBlinking)
    {
        if (is_placeholder || !Alive(image)) return this;
        var img = image!;
        img.Sprite = sprite;
        img.SceneObject.SetActive(true);
        if (img.GetComponent<PointerClickHandler>() is null)
            img.SceneObject.AddComponent<PointerClickHandler>().OnClick(_ => ClickAccept());
        StopRoutine(blinkRoutine);
        blinkRoutine = null;
        if (isBlinking && SceneObject.ActiveInHierarchy)
        {
            float alpha = img.Color.A;
            var blink = new DoSmoothInstruction(alpha, alpha == 1f ? BlinkAlpha : 1f, BlinkSeconds, SetImageAlpha)
                .SetUnscaleTime(true)
                .SetLoop(-1, true);
            blinkRoutine = StartRoutine(blink);
        }
        return this;
    }

    /// <summary>An empty label hides the toggle; otherwise it shows with the label and state, calling only <paramref name="on_toggle"/>.</summary>
    public WarningPanel SetToggle(string label, Action<bool>? on_toggle, bool @default)
    {
        if (is_placeholder || !Alive(toggle)) return this;
        var t = toggle!;
        if (string.IsNullOrEmpty(label))
        {
            t.SceneObject.SetActive(false);
            return this;
        }
        t.SceneObject.SetActive(true);
        if (Alive(toggle_text)) toggle_text!.Value = label;
        t.OnValueChanged.RemoveAllListeners();
        t.IsOn = @default;
        if (on_toggle is not null) t.OnValueChanged.AddListener(on => Run(on_toggle, on, "Warning Panel toggle"));
        return this;
    }

    public bool TryGetToggleValue(out bool value)
    {
        value = false;
        if (is_placeholder || !Alive(toggle)) return false;
        value = toggle!.IsOn;
        return true;
    }

    /// <summary>Once per dialog: shows the indicator, turning when asked, and fills it back and forth.</summary>
    public WarningPanel SetEndlessProgress(bool with_rotation)
    {
        if (is_placeholder || endless_process_enabled || !Alive(process_indicator)) return this;
        process_indicator!.SceneObject.SetActive(true);
        if (with_rotation && rotation is null) rotation = process_indicator.SceneObject.AddComponent<EndlessRotation>();
        endless_process_enabled = true;
        inTurningBand = false;
        return this;
    }

    /// <summary>Stops the endless animation and shows the indicator filled to <paramref name="percent"/> (0 to 1).</summary>
    public WarningPanel SetProgress(float percent)
    {
        if (is_placeholder) return this;
        try
        {
            StopEndlessProgress();
            if (!Alive(process_indicator)) return this;
            process_indicator!.SceneObject.SetActive(true);
            process_indicator.FillAmount = percent;
        }
        catch (Exception e)
        {
            Utils.LogException(e, "Warning Panel progress");
        }
        return this;
    }

    public WarningPanel HideProgressIndicator()
    {
        if (is_placeholder) return this;
        StopEndlessProgress();
        if (Alive(process_indicator)) process_indicator!.SceneObject.SetActive(false);
        return this;
    }

    private void StopEndlessProgress()
    {
        endless_process_enabled = false;
        if (rotation is not null) DestroyImmediate(rotation);
        rotation = null;
    }

    private void StepEndlessProgress()
    {
        if (!Alive(process_indicator)) return;
        var indicator = process_indicator!;
        // Real time folded back and forth between 0 and 1.
        float fill = 1f - MathF.Abs(MathUtil.Repeat(Time.UnscaledTime, 2f) - 1f);
        indicator.FillAmount = fill;
        bool turning = fill < 0.01f || fill > 0.99f;
        if (turning && !inTurningBand)
        {
            var t = indicator.Transform;
            t.LocalScale = new Vector3(-t.LocalScale.X, 1f, 1f);
        }
        inTurningBand = turning;
    }

    private WarningPanel SetText(Text? line, string text)
    {
        if (is_placeholder || !Alive(line)) return this;
        line!.SceneObject.SetActive(true);
        line.Value = text;
        return this;
    }

    private WarningPanel SetButton(Button? button, Action? action, bool closeOnClick, string place)
    {
        if (is_placeholder || !Alive(button)) return this;
        var b = button!;
        b.SceneObject.SetActive(true);
        if (action is not null) b.OnClick.AddListener(() => Run(action, place));
        if (closeOnClick)
        {
            // The close is added at most once.
            b.OnClick.RemoveListener(close!);
            b.OnClick.AddListener(close!);
        }
        return this;
    }

    private void ClickAccept()
    {
        if (Alive(accept_button)) accept_button!.Click();
    }

    private void SetImageAlpha(float alpha)
    {
        if (!Alive(image)) return;
        var c = image!.Color;
        c.A = alpha;
        image.Color = c;
    }

    private static void Run(Action<bool> action, bool value, string place)
    {
        try { action(value); }
        catch (Exception e) { Utils.LogException(e, place); }
    }
}
