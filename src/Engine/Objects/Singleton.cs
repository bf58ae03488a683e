namespace Engine;

/// <summary>The single instance of a manager component, looked up on first use and cached.</summary>
public static class Singleton
{
    public static T? Of<T>() where T : Component => Cache<T>.Instance;

    private static class Cache<T> where T : Component
    {
        private static T? _cached;

        public static T? Instance
        {
            get
            {
                if (_cached is { IsDestroyed: false } && _cached.SceneObject.Runtime == Runtime.Current) return _cached;
                _cached = Runtime.Current is null ? null : SceneObject.FindObjectOfType<T>(includeInactive: true);
                return _cached;
            }
        }
    }
}
