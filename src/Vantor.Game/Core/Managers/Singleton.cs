namespace Vantor.Game;

/// <summary>A service that is created on first use and lives until the game ends.</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new(adopted: _ => { });

    public static T Instance => Slot.Get();

    /// <summary>Never searches or creates.</summary>
    public static bool HasInstance => Slot.IsFilled;

    protected virtual void onDestroySingleton() { }

    protected override void OnQuit() => Slot.Close();

    protected override void OnDestroyed()
    {
        Log.Info("singleton being destroyed");
        onDestroySingleton();
    }
}

/// <summary>A <see cref="Singleton{T}"/> that talks to the server.</summary>
public abstract class SingletonManager<T> : SimpleManager
    where T : SingletonManager<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new(adopted: manager => manager.OnExist());

    public static T Instance => Slot.Get();

    /// <summary>Never searches or creates.</summary>
    public static bool HasInstance => Slot.IsFilled;

    /// <summary>Runs when the manager was found in a scene instead of being created.</summary>
    protected virtual void OnExist() { }

    protected virtual void onDestroySingleton() { }

    protected override void OnQuit() => Slot.Close();

    protected override void OnDestroyed() => onDestroySingleton();
}
