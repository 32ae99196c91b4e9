using Engine.Diagnostics;
using Engine.Objects;

namespace App;

/// <summary>Says that the first scene has started.</summary>
public sealed class StartupBanner : Behaviour
{
    protected override void Start() => Log.Info("Yatzy: the first scene has started.");
}
