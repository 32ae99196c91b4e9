/*
 * Checks that a file is replaced as a whole by way of a temporary file next to it: the target gets
 * the full new content, or is left as it was, and the temporary file is gone in both cases.
 */
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Creates_missing_folders_and_replaces_the_old_file_without_leaving_a_temp()
    {
        using var temp = new TempFolder();
        string path = temp.File(Path.Combine("a", "b", "save.json"));

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "sécond ✓");

        Assert.Equal("sécond ✓", File.ReadAllText(path));
        // The bytes are "s" and then "é" as the UTF-8 pair C3 A9, which also proves that no byte
        // order mark is written.
        Assert.Equal([0x73, 0xC3, 0xA9], File.ReadAllBytes(path)[..3]);
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void A_longer_leftover_temp_is_truncated_not_appended_to()
    {
        using var temp = new TempFolder();
        string path = temp.File("data.bin");
        // If the leftover were opened without truncation, the result would be 1000 bytes long
        // instead of 3.
        File.WriteAllBytes(AtomicFile.TempPathFor(path), new byte[1000]);

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }

    [Fact]
    public void A_failed_rename_keeps_nothing_half_written()
    {
        using var temp = new TempFolder();
        string path = temp.File("taken");
        // A folder already holding the target name makes the final rename fail after the temporary
        // file has been written.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "x"));

        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(AtomicFile.TempPathFor(path)));
    }
}
