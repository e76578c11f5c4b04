/*
 * Starts a separate writer program, reads its preference file while it writes, kills it hard and
 * reads the file again. Four rounds use the same folder, so each later writer starts from what a
 * killed one left. ReadWhole parses each snapshot and fails with the parser's reason if it is
 * damaged. At the end a normally opened store must agree with the last counter read.
 */
using Roadblade.Platform.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Startup;

/// <summary>A writer killed with SIGKILL at any moment leaves a file that reads back whole.</summary>
public sealed class PreferenceKillTests
{
    [Fact]
    public void WriterKilledInItsWriteLoop_LeavesAReadableFile_AndTheFileIsReadableThroughout()
    {
        using var folder = new TempFolder();
        string file = folder.File(PreferenceStore.FileName);
        int lastCounter = 0;
        for (int round = 0; round < 4; round++)
        {
            using (var writer = new ChildProcess(ChildProcess.BesideTests("Roadblade.PreferenceWriter"), folder.Path))
            {
                Assert.True(writer.WaitFor(() => writer.Stdout.Contains("ready")), "the writer never got going: " + writer.Stderr);

                // Read while it writes: every read sees a whole file, old or new, and the counter only moves on.
                int changes = 0;
                int seen = -1;
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (changes < 5 && clock.Elapsed < TimeSpan.FromMinutes(1))
                {
                    var values = ReadWhole(file);
                    int counter = (int)values["COUNTER"];
                    Assert.True(counter >= seen, $"the counter went back from {seen} to {counter}");
                    if (counter != seen) changes++;
                    seen = counter;
                }
                // The first read counts as a change because seen starts at -1, so two changes mean
                // the counter moved at least once between reads.
                Assert.True(changes >= 2, "the file did not change while the writer ran");
                // The writer must still be running, or the kill would not interrupt anything.
                Assert.False(writer.HasExited, writer.Stderr);
                writer.KillHard();
            }

            var after = ReadWhole(file);
            int final = (int)after["COUNTER"];
            Assert.True(final > 0);
            // The text repeats the counter before 2000 x's, so a file mixing the counter of one
            // save with the text of another fails here.
            Assert.Equal(final.ToString(System.Globalization.CultureInfo.InvariantCulture) + new string('x', 2000), after["TEXT"]);
            lastCounter = final;
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        }

        // The next start reads it without complaint and tidies what the killed writers left.
        using var log = new LogCapture();
        PreferenceStore.RemoveLeftoverTemporaryFiles(folder.Path);
        var store = PreferenceStore.Open(folder.Path);
        Assert.Equal(lastCounter, store.GetInt("COUNTER"));
        Assert.Empty(log.Warnings);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    private static Dictionary<string, object> ReadWhole(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        var values = PreferenceFile.TryRead(bytes, out string reason);
        Assert.True(values != null, $"the file was damaged ({reason}), {bytes.Length} bytes");
        return values;
    }
}
