using AnimalHospital.Engine;
using Tarko;

namespace RateMePlugin;

/// <summary>The back key in the rate-me dialogue: the same as its close button.</summary>
public sealed class RateMeBackKey : Behaviour
{
    protected override void OnEnable() => KeyListener.AddKey(Key.Escape, OnKey);

    protected override void OnDisable() => KeyListener.OnKeyPressed -= OnKey;

    private void OnKey(Key key)
    {
        if (key == Key.Escape) CloseButton.Close();
    }
}
