using Engine.Objects;

namespace PluvoSDK.Core.Debugging;

/// <summary>
/// Base of a game's debug holders: the Actions page lists every live, active object of a derived class
/// with its readable properties and its parameterless commands.
/// </summary>
public abstract class PluvoDebugController : Behaviour
{
}
