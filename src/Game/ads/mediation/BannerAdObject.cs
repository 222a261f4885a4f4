using AnimalHospital.Engine;

namespace AdMediation;

/// <summary>The ad layer's own banner component: a scene that carries one shows its banner without the app's life cycle.</summary>
public sealed class BannerAdObject : Behaviour
{
}
