/*
 * Puts each kind of thing that can stand at an output path in place, writes three bytes through
 * OutputFile.Write and compares what is left there. Prepare builds the situation and returns the
 * path to write to. OutputFile.Problem is asked about the same path first, and its answer must
 * match the message of the IOException that Write throws, or be null when the write succeeds.
 */
using System.Diagnostics;
using ShopFloor.Desktop.Hosting;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class OutputFileTests
{
    public enum Target
    {
        Missing,
        InMissingFolders,
        RegularFile,
        LinkToAFile,
        Pipe,
        Folder,
        UnderAFile,
    }

    /// <summary>Each kind of output path: what the write leaves there.</summary>
    [Theory]
    [InlineData(Target.Missing, "new")]
    [InlineData(Target.InMissingFolders, "new")]
    [InlineData(Target.RegularFile, "new")]
    [InlineData(Target.LinkToAFile, "new")]
    [InlineData(Target.Pipe, "straight into the pipe")]
    [InlineData(Target.Folder, "refused: it is a folder")]
    [InlineData(Target.UnderAFile, "refused: a part of the path before the name is a file, not a folder")]
    public async Task ARegularFileIsReplacedWhole_APipeIsWrittenInto_AFolderIsRefused(Target target, string outcome)
    {
        using var temp = new TempFolder();
        string path = Prepare(temp, target);
        string? problem = OutputFile.Problem(path);
        // Opening a named pipe blocks until the other end is opened too, so the reader must
        // already be running on another thread when the write starts.
        Task<string>? reader = target == Target.Pipe ? Task.Run(() => File.ReadAllText(path)) : null;

        string result;
        try
        {
            OutputFile.Write(path, stream => stream.Write("new"u8));
            // The pipe is not read again here, since its bytes go to the waiting reader and a
            // second read would block.
            result = reader is null ? File.ReadAllText(path) : "straight into the pipe";
        }
        catch (IOException e)
        {
            result = "refused: " + e.Message;
        }

        Assert.Equal(outcome, result);
        // "refused: it is a folder" must pair with the problem "it is a folder"; an outcome
        // without that prefix must pair with null.
        Assert.Equal(outcome.StartsWith("refused: ", StringComparison.Ordinal) ? outcome["refused: ".Length..] : null, problem);
        // Holds after a refusal as well as after a success: no temporary file may stay behind.
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp", SearchOption.AllDirectories));
        switch (target)
        {
            case Target.Pipe:
                Assert.Equal("new", await reader!);
                // A rename would have left a regular file of three bytes in the pipe's place.
                Assert.Equal(0, new FileInfo(path).Length);
                break;
            case Target.LinkToAFile:
                Assert.NotNull(new FileInfo(path).LinkTarget);
                Assert.Equal("new", File.ReadAllText(temp.File("real.json")));
                break;
            case Target.Folder:
                Assert.True(File.Exists(Path.Combine(path, "inside")));
                break;
        }
    }

    /// <summary>
    /// Missing has no case of its own: its path is returned with nothing created there.
    /// </summary>
    private static string Prepare(TempFolder temp, Target target)
    {
        string path = temp.File("out.json");
        switch (target)
        {
            case Target.InMissingFolders:
                return temp.File(Path.Combine("a", "b", "out.json"));
            case Target.RegularFile:
                // Longer than the new content, so an overwrite without truncation would leave a
                // visible tail.
                File.WriteAllText(path, "an older and longer report");
                break;
            case Target.LinkToAFile:
                File.WriteAllText(temp.File("real.json"), "old");
                File.CreateSymbolicLink(path, temp.File("real.json"));
                break;
            case Target.Pipe:
                // Needs the mkfifo command on the machine. The wait makes sure the pipe exists
                // before the path is used.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case Target.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case Target.UnderAFile:
                File.WriteAllText(path, "x");
                // out.json is a file here, so nothing can be created beneath it.
                return Path.Combine(path, "shot.png");
        }
        return path;
    }
}
