using AnimalHospital.Engine;

/// <summary>
/// The organ record of a surgery scene: one organ's incision masks and lines, artery targets, splinter set,
/// spray stain, body and the place a new organ is set in. The scene controller holds the organ being worked
/// on as <see cref="BasePlayAnimation.organScript"/>, and the tools read it from there. Its fields and
/// operations come with the surgery tools.
/// </summary>
public class ScriptOrgan : Behaviour
{
}
