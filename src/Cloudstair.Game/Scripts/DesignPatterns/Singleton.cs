using System.Runtime.ExceptionServices;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Base of every scene manager: one registered instance per type and world, reached through <see cref="Ins"/>.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    /// <summary>When set, the registered instance survives scene loads.</summary>
    public bool isDontDestroyOnLoad;

    /// <summary>The registered instance. It lives in the current world, so two hosts never share managers.</summary>
    protected static T? m_Ins
    {
        get => World.Current.Get<Registration>().Instance;
        set => World.Current.Get<Registration>().Instance = value;
    }

    private static readonly bool CreatedOnFirstUse = typeof(T).IsDefined(typeof(CreatedOnFirstUseAttribute), inherit: false);

    /// <summary>
    /// The registered instance, or one found in the loaded scenes. When there is none, a type marked
    /// <see cref="CreatedOnFirstUseAttribute"/> is created empty; any other is reported missing by name (a test's host
    /// fails the frame, a player's game logs it once) and then created empty all the same, so play goes on. Never null.
    /// </summary>
    public static T Ins
    {
        get
        {
            if (TryGetInstance(out var found))
                return found;
            if (!CreatedOnFirstUse)
                ReportMissing();
            var go = new GameObject(typeof(T).Name + " (Singleton)");
            // Registered before its creation step runs, so that step sees itself as the instance.
            return go.AddComponent<T>(c => m_Ins = c);
        }
    }

    // Reported as a hook's throw would be, with the asker's stack, but not thrown: the caller carries on with the
    // empty stand-in, which stays registered, so the fault is logged once.
    private static void ReportMissing()
    {
        var missing = new MissingManagerException(typeof(T).Name);
        ExceptionDispatchInfo.SetCurrentStackTrace(missing);
        World.Current.Log.HookFailed(missing);
    }

    /// <summary>True when an instance is registered or can be found in the loaded scenes; never creates one.</summary>
    public static bool Exists => TryGetInstance(out _);

    /// <summary>
    /// The registered (or found) instance without creating one. A miss searches the loaded scenes only when a
    /// component was added or switched on since the last search, so asking every frame for a manager the scene lacks is free.
    /// </summary>
    public static bool TryGetInstance(out T instance)
    {
        var registration = World.Current.Get<Registration>();
        var current = registration.Instance = registration.Search.Find(registration.Instance);
        instance = current!;
        return current is not null;
    }

    protected override void Awake()
    {
        var registered = m_Ins;
        if (registered is null || registered.IsDestroyed)
        {
            m_Ins = (T)this;
            KeepAcrossLoadsIfAsked();
        }
        else if (!ReferenceEquals(registered, this))
        {
            Debug.LogWarning("Multiple instances of " + typeof(T).Name + " found. Destroying duplicate.");
            Destroy(GameObject);
        }
        else
        {
            // Found by a search before its own creation step: honour its setting all the same.
            KeepAcrossLoadsIfAsked();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_Ins, this))
            m_Ins = null;
    }

    private void KeepAcrossLoadsIfAsked()
    {
        if (isDontDestroyOnLoad)
            DontDestroyOnLoad(GameObject);
    }

    private sealed class Registration
    {
        public T? Instance;
        public readonly CachedSearch<T> Search = new();
    }
}
