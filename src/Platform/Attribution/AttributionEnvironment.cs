/*
 * Names the environment choices; the local service records the chosen member's name.
 */
namespace Platform.Attribution;

public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
