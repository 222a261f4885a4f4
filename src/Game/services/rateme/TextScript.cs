using AnimalHospital.Engine;

namespace RateMePlugin;

/// <summary>Shows the dialogue's text in the device language when enabled.</summary>
public sealed class TextScript : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text) text.Value = RateMeModule.GetLocalisedText();
    }
}
