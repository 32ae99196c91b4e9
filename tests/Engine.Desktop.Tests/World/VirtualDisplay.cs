using System.Globalization;

namespace Engine.Desktop.Tests.World;

/// <summary>Where xvfb-run starts looking for a free display: at random, so test runs side by side do not race for one.</summary>
internal static class VirtualDisplay
{
    public static string FirstNumber() => Random.Shared.Next(100, 4000).ToString(CultureInfo.InvariantCulture);
}
