using Engine.Objects;

namespace OldYatzy;

/// <summary>The single-instance rule of the old skin's long-lived managers.</summary>
internal static class SingleInstance
{
    /// <summary>
    /// Keeps <paramref name="self"/> as the instance and carries its object across scenes, or destroys its
    /// object when another live instance exists. True when <paramref name="self"/> is kept.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self)
        where T : Behaviour
    {
        if (instance is not null && !instance.IsDestroyed && !ReferenceEquals(instance, self))
        {
            EngineObject.Destroy(self.GameObject);
            return false;
        }

        instance = self;
        EngineObject.DontDestroyOnLoad(self.GameObject);
        return true;
    }
}
