using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

public partial class SceneLoaderBase
{
    /// <summary>
    /// One transition's run of the registered loadables, one after another, with progress and, for work
    /// that reports bytes, a service message.
    /// </summary>
    public sealed class LoadResources : IEnumerator
    {
        public float load_percent;
        public readonly string loading_message;
        public ServiceMessage? service_mes;
        public bool continueLoad = true;
        public float done_percent;

        public LoadResources()
        {
            loading_message = Languages.GetLanguage() == Languages.Language.Russian
                ? " Пожалуйста, подождите, скачивается обновление."
                : " Please wait, the update is downloading.";
            TarkoDebug.SceneLoader.Log("Load resources for scene count: " + loaddable_list.Count);
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // One registered after the last walk found nothing waiting is still run, not dropped.
            if (!continueLoad && !AnyWaiting())
            {
                if (service_mes is not null)
                {
                    service_mes = null;
                    ServiceMessage.Hide(0f);
                }
                loaddable_list.Clear();
                TarkoDebug.SceneLoader.Log("Load resources for scene done!");
                return false;
            }
            continueLoad = false;
            int index = 0;
            for (var node = loaddable_list.First; node is not null; node = node.Next, index++)
            {
                var loadable = node.Value;
                if (loadable is null || loadable.isDone) continue;
                continueLoad = true;
                done_percent = index / (float)loaddable_list.Count;
                Current = HandleLoadable(loadable, this);
                break;
            }
            return true;
        }

        public void Reset() => throw new NotSupportedException("A resource load runs once.");

        internal void ReportProgress(ILoadable loadable)
        {
            int count = Math.Max(1, loaddable_list.Count);
            float goal = done_percent + loadable.progress / count;
            float step = Time.DeltaTime;
            load_percent = Math.Abs(goal - load_percent) <= step ? goal : load_percent + MathF.Sign(goal - load_percent) * step;
            ChangeLoadProgress(load_percent);
        }

        internal void UpdateMessage(string? bytes)
        {
            if (!string.IsNullOrEmpty(bytes))
            {
                service_mes ??= ServiceMessage.Show(loading_message, 0f)
                    .SetPosition(TextAnchor.LowerCenter)
                    .SetAlligment(TextAnchor.UpperRight);
                service_mes.SetMessage(bytes + loading_message);
            }
            else if (service_mes is not null)
            {
                service_mes = null;
                ServiceMessage.Hide(0f);
            }
        }
    }

    /// <summary>
    /// Runs one loadable's steps; nested step sequences run inside the same step. Abandoned part way (the
    /// transition was stopped), the open sequences are disposed so their clean-up runs and the loadable can
    /// be started again by the next transition.
    /// </summary>
    public static IEnumerator HandleLoadable(ILoadable loadable, LoadResources loader)
    {
        TarkoDebug.SceneLoader.Log("Load resources for scene: " + loadable.identifier);
        var stack = new Stack<IEnumerator>(5);
        bool failed = false;
        try
        {
            IEnumerator? steps = null;
            try
            {
                steps = loadable.GetEnumerator();
            }
            catch (Exception e)
            {
                TarkoDebug.SceneLoader.Exception("Loadable", e);
                failed = true;
            }
            if (steps is not null) stack.Push(steps);
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                bool stepped;
                try
                {
                    stepped = top.MoveNext();
                }
                catch (Exception e)
                {
                    TarkoDebug.SceneLoader.Exception("Loadable", e);
                    failed = true;
                    stepped = false;
                }
                if (!stepped)
                {
                    stack.Pop();
                    continue;
                }
                loader.ReportProgress(loadable);
                var yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    stack.Push(nested);
                    continue;
                }
                yield return yielded;
                loader.UpdateMessage(loadable.GetProgressBytesString());
            }
        }
        finally
        {
            // Left part way: the download message has no one left to update or hide it.
            if (stack.Count > 0) loader.UpdateMessage(null);
            DisposeAbandoned(stack);
        }
        // Work that threw would otherwise be picked again and waited on for ever.
        if (failed) DropFailedLoadable(loadable);
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Disposes step sequences left open, innermost first; one that throws is logged and the rest still run.</summary>
    internal static void DisposeAbandoned(Stack<IEnumerator> stack)
    {
        while (stack.Count > 0)
        {
            try
            {
                (stack.Pop() as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                TarkoDebug.SceneLoader.Exception("Loadable", e);
            }
        }
    }
}
