using AnimalHospital.Engine;

namespace Tarko;

/// <summary>The set-up the click and toggle bases share.</summary>
internal static class UiSetUp
{
    /// <summary>Lets an animator on the object play in real time and centres the pivot when asked; answers the rectangle.</summary>
    public static RectTransform? Prepare(Component component, bool centerPivot)
    {
        var rectTransform = component.SceneObject.RectTransform;
        // Button animations must play while the game is paused.
        if (component.GetComponent<Animator>() is { } animator) animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        if (centerPivot && rectTransform is not null) RectTransformUtils.CenterPivot(rectTransform);
        return rectTransform;
    }

    /// <summary>The control on the same object to listen to; its absence is a scene error worth saying.</summary>
    public static T? Find<T>(Component component) where T : Component
    {
        var control = component.GetComponent<T>();
        if (control is null) EngineLog.Error(component.GetType().Name + " on " + component.Name + " has no " + typeof(T).Name + " to listen to.");
        return control;
    }
}
