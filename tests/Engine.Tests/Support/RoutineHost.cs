using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>A bare behaviour to own routines in tests.</summary>
public sealed class RoutineHost : Behaviour
{
}
