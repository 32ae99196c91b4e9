namespace Pluvo.Core;

/// <summary>Supplies the SDK-wide user id.</summary>
public interface IUserIdProvider
{
    /// <summary>The id, or null when none could be obtained.</summary>
    Task<string?> GetUserIdAsync();
}
