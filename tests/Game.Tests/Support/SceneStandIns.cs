/*
 * Stands in for the offers and loadables of a scene transition, with replies, lengths and failures
 * chosen by the test. Constructors and public fields are set before the object is asked or run,
 * and the counters are read afterwards. One record collection handed to several objects gives a
 * single list of their calls in order, with frame numbers.
 */
using System.Collections;
using AnimalHospital.Engine;
using Tarko;

namespace AnimalHospital.Game.Tests.Support;

/// <summary>An offer that records when it is asked and answers as told.</summary>
internal sealed class RecordingOffer(int priority, ICollection<string> record, OfferReply reply = OfferReply.Skipped) : ISceneOffer
{
    public string? Redirect;
    public bool Throws;

    public bool IsEmpty() => false;

    public bool IsValid() => true;

    public int priority { get; } = priority;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        record.Add("offer " + priority + " @" + Time.FrameCount);
        // The call is already recorded, so a failing offer still leaves its line, but it throws
        // before it can redirect.
        if (Throws) throw new InvalidOperationException("offer failed");
        if (Redirect is not null) SceneLoaderBase.SetTargetScene(Redirect);
        return reply;
    }

    public ICollection<string>? ScenesList() => null;

    public string? OfferScene() => Redirect;
}

/// <summary>A loadable whose work takes a number of frames, reporting its share done; it may throw.</summary>
internal sealed class FrameLoadable(string id, int frames, ICollection<string>? record = null) : LoadableObject(id)
{
    public int StepsRun;
    public int Abandoned;
    public int ThrowAtStep = -1;
    public bool ThrowOnStart;

    /// <summary>
    /// Zero frames counts as complete, which avoids 0 / 0; one step of 4 gives 0.25.
    /// </summary>
    public override float progress => frames == 0 ? 1f : StepsRun / (float)frames;

    public override OfferReply TryShow(string current_scene, string target_scene)
    {
        record?.Add("offer " + priority + " @" + Time.FrameCount);
        return base.TryShow(current_scene, target_scene);
    }

    /// <summary>
    /// A start failure is thrown by this call itself, before any enumerator exists.
    /// </summary>
    protected override IEnumerator GetInstruction() =>
        ThrowOnStart ? throw new InvalidOperationException("loadable failed to start") : Run();

    private IEnumerator Run()
    {
        record?.Add("loadable " + identifier + " start @" + Time.FrameCount);
        try
        {
            while (StepsRun < frames)
            {
                if (StepsRun == ThrowAtStep) throw new InvalidOperationException("loadable failed");
                StepsRun++;
                yield return null;
            }
        }
        finally
        {
            // Runs on a throw and also when the enumerator is disposed part-way: with 3 frames and
            // ThrowAtStep 2, two steps run, then Abandoned becomes 1.
            if (StepsRun < frames) Abandoned++;
        }
        record?.Add("loadable " + identifier + " end @" + Time.FrameCount);
    }
}

/// <summary>A bare loadable whose steps throw at a given step each time it is run; done only when disposed.</summary>
internal sealed class ThrowingLoadable(int throwAt) : ILoadable
{
    public int Runs;

    public string identifier => "throwing";

    public bool isDone { get; private set; }

    public float progress => 0f;

    public string? GetProgressBytesString() => string.Empty;

    public IEnumerator GetEnumerator()
    {
        // Counted at the first step, not at the GetEnumerator call, because an iterator body runs
        // lazily.
        Runs++;
        for (int i = 0; ; i++)
        {
            if (i == throwAt) throw new InvalidOperationException("step failed");
            yield return null;
        }
    }

    public void Dispose() => isDone = true;
}
