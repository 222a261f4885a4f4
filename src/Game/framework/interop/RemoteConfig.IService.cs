using System.Collections;

namespace Tarko;

public static partial class RemoteConfig
{
    /// <summary>
    /// A source of remote values; also a loadable, so a scene transition can wait until the values are active
    /// (<see cref="ILoadable.isDone"/>). Every lookup throws when the key is missing or its value has another form.
    /// </summary>
    public interface IService : ILoadable
    {
        /// <summary>Raised once, on the main thread, when the values have been fetched and activated.</summary>
        event Action OnUpdated;

        string GetString(string key);

        int GetInt(string key);

        bool GetBool(string key);

        /// <summary>The value read as a JSON object; none when it reads as nothing.</summary>
        Dictionary<string, object>? GetDictionary(string key);
    }

    /// <summary>The service when there is no remote configuration: done from the start, no keys.</summary>
    public sealed class InvalidService : IService
    {
        public event Action OnUpdated
        {
            add { }
            remove { }
        }

        public string identifier => "RemoteConfig update";

        public bool isDone => true;

        public float progress => 1f;

        public string GetProgressBytesString() => string.Empty;

        public string GetString(string key) => throw NotFound(key);

        public int GetInt(string key) => throw NotFound(key);

        public bool GetBool(string key) => throw NotFound(key);

        public Dictionary<string, object>? GetDictionary(string key) => throw NotFound(key);

        // No steps to wait for; the scene loader takes none as nothing to run.
        public IEnumerator GetEnumerator() => null!;

        public void Dispose() { }

        private static KeyNotFoundException NotFound(string key) =>
            new("The remote configuration has no key \"" + key + "\".");
    }
}
