/*
 * Checks that FileLogSink never lets a file problem reach the code that logs: it gives up its
 * file, reports this through IsWriting and accepts further writes without throwing. One test makes
 * a write fail, the other makes the folder unusable from the start.
 */
using Cloudstair.Engine.Tests.Storage;

namespace Cloudstair.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    /// <summary>
    /// Fixed, because the sink derives its file name from it; the link made in the first test must
    /// carry exactly that name.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 24, 9, 0, 0);

    [Fact]
    public void FullDisk_DropsTheLogFile_AndLoggingGoesOnWithoutThrowing()
    {
        // Where the device does not exist, the test returns early and passes without checking
        // anything.
        if (!File.Exists("/dev/full"))
            return;
        using var folder = new TempFolder();
        // The log file of this start is a name for /dev/full, where every write fails with "No space left on device".
        File.CreateSymbolicLink(folder.File("cloudstair-20261224-090000-000.log"), "/dev/full");
        using var sink = new FileLogSink(folder.Path, Stamp);
        Assert.True(sink.IsWriting);
        sink.Write(LogLevel.Info, "first line");
        Assert.False(sink.IsWriting);
        // The file is already given up here; the call passes by not throwing.
        sink.Write(LogLevel.Error, "later line");
    }

    [Theory]
    [InlineData("")]
    [InlineData("file")]
    public void FolderThatCannotBeUsed_GivesNoLogFile_AndNoException(string folderName)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "");
        // For "file" the path runs through a regular file, so the logs folder cannot be created
        // below it.
        using var sink = new FileLogSink(folderName == "" ? "" : Path.Combine(folder.File(folderName), "logs"), Stamp);
        Assert.False(sink.IsWriting);
        sink.Write(LogLevel.Info, "dropped");
    }
}
