namespace Villa.Game;

/// <summary>A manager that is no scene object: there is one for the whole run, made on first use.</summary>
public abstract class Singleton<T> where T : class, new()
{
    static T? _instance;
    static bool made;

    public static T Instance
    {
        get
        {
            if (made) return _instance!;
            made = true;
            return _instance = new T();
        }
    }

    /// <summary>Lets go of the instance for good: <see cref="Instance"/> is null from here on.</summary>
    public static void Quit() => (_instance, made) = (null, true);
}
