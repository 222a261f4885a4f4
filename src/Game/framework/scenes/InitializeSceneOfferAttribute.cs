namespace Tarko;

/// <summary>Marks a class of the game's code as a scene offer the scene loader makes and registers at discovery.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InitializeSceneOfferAttribute : Attribute
{
}
