/*
 * Checks the reader for input scripts: InputScript.Parse turns lines into ScriptStep values and
 * InputScript.Load starts from a file path. Both report trouble as a ScriptException, whose
 * message starts with the file and line number for a bad line and with --script for a file that
 * cannot be read. Most checks compare the whole message, so a change of wording has to be made
 * here too.
 */
using CityOps.Desktop.Scripting;
using Raylib_cs;

namespace CityOps.Desktop.Tests.Scripting;

public class InputScriptTests
{
    [Fact]
    public void StepsAreReadWithTheirLineNumbers()
    {
        string[] lines =
        [
            "# open the store",
            "",
            "wait 1.5",
            "  click   StoreButton  ",
            "key escape",
            "KEY W 0.25",
            "key 3",
            "key w+leftshift 2",
            "screenshot shots/my store.png",
        ];

        IReadOnlyList<ScriptStep> steps = InputScript.Parse("demo.txt", lines);

        Assert.Equal(
            new ScriptStep[]
            {
                new WaitStep(3, 1.5f),
                new ClickStep(4, "StoreButton"),
                new KeyStep(5, KeyboardKey.Escape, null),
                new KeyStep(6, KeyboardKey.W, 0.25f),
                new KeyStep(7, KeyboardKey.Three, null),
                new KeyStep(8, KeyboardKey.W, 2f, KeyboardKey.LeftShift),
                new ScreenshotStep(9, "shots/my store.png"),
            },
            steps);
    }

    /// <summary>
    /// .NET's enum parsing accepts numbers and comma lists, and KeyboardKey has a Null member, so
    /// the rows for 65, A,B and Null pin down that none of them passes as a key.
    /// </summary>
    [Theory]
    [InlineData("jump", "demo.txt:2: unknown step \"jump\"")]
    [InlineData("wait", "demo.txt:2: wait takes one number of seconds")]
    [InlineData("wait soon", "demo.txt:2: \"soon\" is not a number of seconds")]
    [InlineData("wait -1", "demo.txt:2: \"-1\" is not a number of seconds")]
    [InlineData("wait Infinity", "demo.txt:2: \"Infinity\" is not a number of seconds")]
    [InlineData("click", "demo.txt:2: click takes one button name")]
    [InlineData("click Play Button", "demo.txt:2: click takes one button name")]
    [InlineData("key Jump", "demo.txt:2: unknown key \"Jump\"")]
    [InlineData("key 65", "demo.txt:2: unknown key \"65\"")]
    [InlineData("key A,B", "demo.txt:2: unknown key \"A,B\"")]
    [InlineData("key Null", "demo.txt:2: unknown key \"Null\"")]
    [InlineData("key W+Run", "demo.txt:2: unknown key \"Run\"")]
    [InlineData("key W+", "demo.txt:2: unknown key \"\"")]
    [InlineData("key W+A+LeftShift", "demo.txt:2: key holds one key or two joined by +")]
    [InlineData("key W 0", "demo.txt:2: \"0\" is not a number of seconds above 0")]
    [InlineData("key W 1 2", "demo.txt:2: key takes a key name and optionally a number of seconds")]
    [InlineData("screenshot", "demo.txt:2: screenshot takes a file name")]
    [InlineData("screenshot shot.bmp", "demo.txt:2: screenshot \"shot.bmp\" does not end in .png")]
    public void TheFirstBadLineIsReportedWithItsNumber(string badLine, string message)
    {
        // The third line is bad as well, so the 2 in the message shows that the first bad line is
        // the one reported.
        var problem = Assert.Throws<ScriptException>(() => InputScript.Parse("demo.txt", ["wait 1", badLine, "jump"]));

        Assert.Equal(message, problem.Message);
    }

    [Fact]
    public void ALineQuotedInAnErrorIsShortAndEscaped()
    {
        var huge = Assert.Throws<ScriptException>(() => InputScript.Parse("demo.txt", [new string('x', 1_000_000)]));
        // The escape and bell characters come back as written-out codes, so the message cannot
        // steer the terminal it is printed on.
        var escape = Assert.Throws<ScriptException>(() => InputScript.Parse("demo.txt", ["key \u001b]0;title\u0007"]));

        Assert.True(huge.Message.Length < 200, $"{huge.Message.Length} characters");
        Assert.Equal("demo.txt:1: unknown key \"\\u001B]0;title\\u0007\"", escape.Message);
    }

    [Fact]
    public void AMissingFileIsAnErrorNamingTheOption()
    {
        var problem = Assert.Throws<ScriptException>(() => InputScript.Load("/nonexistent/script.txt"));

        Assert.StartsWith("--script: cannot read \"/nonexistent/script.txt\"", problem.Message);
        Assert.DoesNotContain('\n', problem.Message);
    }

    /// <summary>
    /// /dev/zero never ends, and opening a pipe for reading waits for a writer, so a Load that
    /// simply read the path would hang; the kind of file has to be found out first.
    /// </summary>
    [Theory]
    [InlineData("a device", "is a character device, not a regular file")]
    [InlineData("a link to a device", "is a character device, not a regular file")]
    [InlineData("a named pipe", "is a pipe, not a regular file")]
    [InlineData("a huge file", "is larger than 1048576 bytes")]
    public void ScriptsThatAreNotSmallRegularFilesAreRefusedAtOnce(string kind, string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string folder = Directory.CreateTempSubdirectory("cityops-script-").FullName;
        string path = Path.Combine(folder, "script.txt");
        try
        {
            switch (kind)
            {
                case "a device":
                    path = "/dev/zero";
                    break;
                case "a link to a device":
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "a named pipe":
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                    {
                        mkfifo.WaitForExit();
                    }

                    break;
                default:
                    // Each repeated line is 7 bytes: 1048576 / 7 is 149796, and one more line
                    // makes 1048579 bytes, 3 over the limit.
                    File.WriteAllText(path, string.Concat(Enumerable.Repeat("wait 1\n", (InputScript.MaxScriptBytes / 7) + 1)));
                    break;
            }

            var refused = Assert.Throws<ScriptException>(() => InputScript.Load(path));

            Assert.Equal($"--script: cannot read \"{path}\": {problem}", refused.Message);
        }
        finally
        {
            // Deletes the folder rather than path, which may be /dev/zero; a link goes without its
            // target.
            Directory.Delete(folder, recursive: true);
        }
    }
}
