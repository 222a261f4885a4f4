using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;

namespace AnimalHospital.Game.Tests.GameCore;

/// <summary>Reading the pooled finger of a hint, and stepping while watching it.</summary>
internal static class FingerFixtures
{
    public static readonly Vector3 Here = new(1f, 2f, 0f);
    public static readonly Vector3 There = new(4f, -1f, 0f);

    /// <summary>The only finger of the pool.</summary>
    public static Finger OnlyFinger => Assert.Single(FingerManager.fingerList);

    public static bool Shown(this Finger finger) => finger.SceneObject.ActiveSelf;

    public static string? Clip(this Finger finger) => finger.skeleton!.AnimationState.GetCurrent(0)?.Animation.Name;

    /// <summary>Steps <paramref name="seconds"/>, answering the game times at which the finger became shown and hidden.</summary>
    public static List<(bool Shown, float At)> Watch(this TestWorld w, Finger finger, float seconds)
    {
        var changes = new List<(bool, float)>();
        bool last = finger.Shown();
        float end = Time.GameTime + seconds;
        while (Time.GameTime < end)
        {
            w.Step();
            if (finger.Shown() == last) continue;
            last = finger.Shown();
            changes.Add((last, Time.GameTime));
        }
        return changes;
    }
}
