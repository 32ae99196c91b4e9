using Engine.Objects;

namespace OldSkin.Tests.Support;

/// <summary>A plain object to start routines on.</summary>
public sealed class RoutineHost : Behaviour
{
}
