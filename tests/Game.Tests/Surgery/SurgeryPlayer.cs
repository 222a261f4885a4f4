using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>
/// Plays a surgery scene with test gestures, as a child following the tray would: it waits until a tool is
/// in play and then uses it (tap mode: a tap; drag mode: a drag onto the tool's hint target, held over a
/// stain while the spray works), until the operation ends.
/// </summary>
internal sealed class SurgeryPlayer(TestWorld w)
{
    public int Moves { get; private set; }

    /// <summary>Acts until the operation has asked for the operating room; fails when nothing can be done for too long.</summary>
    public void PlayToEnd(float timeoutSeconds = 240f) =>
        PlayUntil(static () => SceneLoaderBase.GetTransitionHandler()?.target_scene == nameof(Scenes.Operational), timeoutSeconds);

    /// <summary>Acts until <paramref name="done"/> holds; fails when nothing can be done for too long.</summary>
    public void PlayUntil(Func<bool> done, float timeoutSeconds = 240f)
    {
        float idle = 0f;
        while (!done())
        {
            if (Time.UnscaledTime > timeoutSeconds) throw new TimeoutException("The operation did not end within " + timeoutSeconds + " s; it is at " + Stage());
            if (Act())
            {
                idle = 0f;
                Moves++;
                continue;
            }
            w.Step();
            idle += w.FrameDelta;
            if (idle > 30f) throw new TimeoutException("Nothing to do for 30 s; the story is stuck at " + Stage());
        }
    }

    private static string Stage()
    {
        var story = SceneObject.FindObjectOfType<BasePlayAnimation>();
        return story switch
        {
            DeepDissection d => d.stageGame.ToString(),
            RuptureOfOrganTissues r => r.stageGame.ToString(),
            _ => "?",
        };
    }

    private bool Act()
    {
        foreach (var point in SceneObject.FindObjectsOfType<PointScriptTouch>())
        {
            if (DataManager.difficulty || !point.isActivated || !point.SceneObject.ActiveInHierarchy || point.twoPoint is null) continue;
            if (!point.twoPoint.ActiveInHierarchy) continue;
            w.DragWorld([point.Transform.Position, point.twoPoint.Transform.Position], 10);
            Settle();
            return true;
        }
        foreach (var item in SceneObject.FindObjectsOfType<ScriptSettingsItem>())
        {
            if (!item.isActivated || item.isComplete || !item.SceneObject.ActiveInHierarchy) continue;
            if (item.GetComponent<NeedleScriptTouch>() is not null) continue;
            if (item.GetComponent<BaseTouchScript>() is { } tool && (tool.complete || tool.focus)) continue;
            if (!Touchable(item.SceneObject)) continue;
            Use(item);
            Settle();
            return true;
        }
        return false;
    }

    private static bool Touchable(SceneObject obj)
    {
        foreach (var c in obj.GetComponents<Collider2D>())
            if (c.IsActiveAndEnabled) return true;
        return false;
    }

    private void Use(ScriptSettingsItem item)
    {
        var tool = item.SceneObject;
        if (DataManager.difficulty || item.GetComponent<CoilScriptTouch>() is not null)
        {
            w.TapObject(tool);
            return;
        }
        var from = tool.Transform.Position;
        var to = item._end!.Position;
        if (item.GetComponent<ScriptTouch>() is null)
        {
            w.DragWorld([from, to], 20);
            return;
        }
        // The spray works while held over the stain.
        var screenFrom = w.WorldToScreen(from);
        var screenTo = w.WorldToScreen(to);
        Input.Feed.PointerDown(0, screenFrom);
        w.Step();
        for (int f = 1; f <= 20; f++)
        {
            Input.Feed.PointerMove(0, Vector2.Lerp(screenFrom, screenTo, f / 20f));
            w.Step();
        }
        var spray = item.GetComponent<ScriptTouch>()!;
        for (int f = 0; f < 600 && !spray.complete; f++)
        {
            Input.Feed.PointerMove(0, screenTo + new Vector2(f % 2, 0f));
            w.Step();
        }
        Input.Feed.PointerUp(0, screenTo);
        w.Step();
    }

    /// <summary>Lets a move play out (flights, swims back, a stitch) before looking again.</summary>
    private void Settle() => w.StepSeconds(2f);
}
