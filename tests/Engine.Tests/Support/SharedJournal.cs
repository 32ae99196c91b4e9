/*
 * Hands a test's journal to recorders that scene builders create later.
 */
namespace Engine.Tests.Support;

public static class SharedJournal
{
    public static List<string> Current { get; set; } = new();
}
