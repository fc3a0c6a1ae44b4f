/*
 * Checks what a command line says on Console.Error and which exit code it returns, first for small
 * commands built in the tests, then for ServeCommand. Code 2 goes with arguments that are refused,
 * 1 with a run that fails and 0 with success. The constructor puts a StringWriter in the place of
 * Console.Error and Dispose puts the old writer back, so a test reads the messages from said. The
 * port tests hold a real socket on the loopback address while the server tries to start.
 */
using System.CommandLine;
using System.Globalization;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace SquadBattle.Server.Tests;

/// <summary>
/// Console.Error belongs to the whole process, so the collection keeps this class from running in
/// parallel with other classes under the same name.
/// </summary>
[Collection(nameof(Console))]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this is the writer from before the
    /// swap.
    /// </summary>
    private readonly TextWriter error = Console.Error;
    private readonly StringWriter said = new();

    public CommandLineTests() => Console.SetError(said);

    public void Dispose() => Console.SetError(error);

    /// <summary>
    /// A missing file is the user's mistake and gets a line with its path. The empty path makes
    /// ReadAllText throw an ArgumentException, which counts as a fault and is traced; .NET starts
    /// each line of a trace with "   at ". Two wrong words give two lines, with the hint once,
    /// after the last.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus", "x" }, 2, "'--bogus'.\nUnrecognized command or argument 'x'. See --help.", false)]
    [InlineData(new[] { "--file", "/nowhere/at/all" }, 1, "/nowhere/at/all", false)]
    [InlineData(new[] { "--file", "" }, 1, "Unhandled exception: System.ArgumentException", true)]
    public void Each_mistake_gets_a_line_and_only_a_fault_its_trace(
        string[] arguments, int exit, string seen, bool traced)
    {
        var file = new Option<string>("--file");
        var command = new RootCommand { file };
        command.SetAction(line => File.ReadAllText(line.GetRequiredValue(file)).Length);

        Assert.Equal(exit, command.Run(arguments));
        Assert.Contains(seen, said.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(traced, said.ToString().Contains("   at "));
    }

    private enum Weather { sunny, rainy, stormy }

    /// <summary>
    /// 99999999999 is a whole number but does not fit an int, so its message gives the range, while
    /// x and 1.5 are told only the kind.
    /// </summary>
    [Theory]
    [InlineData("--count x", "--count takes a whole number, not 'x'.")]
    [InlineData("--count 1.5", "--count takes a whole number, not '1.5'.")]
    [InlineData("--count 99999999999",
        "--count takes a whole number from -2147483648 to 2147483647, not '99999999999'.")]
    [InlineData("--columns y", "--columns takes a whole number, not 'y'.")]
    [InlineData("--speed fast", "--speed takes a number such as 2 or 0.5, not 'fast'.")]
    [InlineData("--weather foggy", "--weather takes one of sunny, rainy, stormy, not 'foggy'.")]
    [InlineData("--fps 45", "--fps takes one of 30, 60, not '45'.")]
    [InlineData("--name", "Required argument missing for option: '--name'.")]
    public void A_value_of_the_wrong_kind_is_told_what_is_wanted_in_one_line(string arguments, string seen)
    {
        var command = new RootCommand
        {
            new Option<int>("--count"), new Option<int?>("--columns"), new Option<double>("--speed"),
            new Option<Weather>("--weather"), new Option<int>("--fps").AcceptOnlyFromAmong("30", "60"),
            new Option<string>("--name"),
        };
        command.SetAction(_ => 0);

        Assert.Equal(2, command.Run(arguments.Split(' ')));
        Assert.Equal($"{seen} See --help.", said.ToString().TrimEnd());
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    [InlineData("tr-TR")]
    public void Numbers_are_read_and_mistakes_worded_alike_under_every_locale(string culture)
    {
        // German writes 22,5 for 22.5 and uses the point to group digits, and some cultures have a
        // minus sign of their own. Parsing must not follow the current culture: 0.5 stays 0.5, and
        // 22,5 is refused, not read as 22.5 or 225.
        var speed = new Option<double>("--speed");
        var count = new Option<int>("--count");
        var command = new RootCommand { speed, count };
        (double, int) read = default;
        command.SetAction(line => read = (line.GetValue(speed), line.GetValue(count)));
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(0, command.Run(["--speed", "0.5", "--count", "-3"]));
            Assert.Equal((0.5, -3), read);
            Assert.Equal(2, command.Run(["--count", "99999999999"]));
            Assert.Equal(2, command.Run(["--speed", "22,5"]));
            Assert.Equal(
                "--count takes a whole number from -2147483648 to 2147483647, not '99999999999'. See --help.\n"
                + "--speed takes a number such as 2 or 0.5, not '22,5'. See --help.",
                said.ToString().Trim().ReplaceLineEndings("\n"));
            // A run may not leave its caller with another culture.
            Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The highest port is 65534 because the lobby uses the port after HTTP's, and that one can be
    /// 65535 at most.
    /// </summary>
    [Theory]
    [InlineData("--fill-seconds", "60", "--fill-seconds takes a number from 0 to 55.")]
    [InlineData("--fill-seconds", "-1", "--fill-seconds takes a number from 0 to 55.")]
    [InlineData("--port", "65535", "--port takes a number from 0 to 65534.")]
    [InlineData("--bind", "localhost", "'localhost' is not an IP address.")]
    [InlineData("--data", " ", "--data takes the path of a folder.")]
    public void The_server_refuses_a_setting_it_could_not_keep(string option, string value, string seen)
    {
        Assert.Equal(2, new ServeCommand().Run([option, value]));
        Assert.Contains(seen, said.ToString());
    }

    [Fact]
    public void The_server_refuses_a_file_for_its_data_folder_and_leaves_it_as_it_was()
    {
        using var data = new TempFolder();
        string file = data / "notes.txt";
        File.WriteAllText(file, "mine");

        Assert.Equal(2, new ServeCommand().Run(["--data", file]));
        Assert.Equal($"--data takes the path of a folder, and {file} is a file. See --help.", said.ToString().Trim());
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void The_server_refuses_a_folder_in_the_place_of_a_file_it_keeps_and_leaves_it_as_it_was()
    {
        using var data = new TempFolder();
        string secret = data / "secret";
        Directory.CreateDirectory(secret);

        Assert.Equal(2, new ServeCommand().Run(["--data", data.Path]));
        Assert.Equal($"--data needs a file at {secret}, and it is a folder. See --help.", said.ToString().Trim());
        // The folder holds nothing new, so the refusal comes before the server creates any file of
        // its own.
        Assert.Equal([secret], Directory.GetFileSystemEntries(data.Path));
    }

    [Theory]
    [InlineData(SocketType.Stream, 0, "HTTP's port")]
    [InlineData(SocketType.Stream, 1, "the lobby's TCP port")]
    [InlineData(SocketType.Dgram, 1, "the lobby's UDP port")]
    public void A_server_whose_port_is_taken_names_the_port(SocketType type, int offset, string named)
    {
        using var data = new TempFolder();
        using var taken = TakeWithFreeNeighbours(type, offset);
        int port = ((IPEndPoint)taken.LocalEndPoint!).Port;

        // The option names HTTP's port and the lobby's is one higher: with offset 1 and a socket
        // on 5001 the server is told 5000.
        string[] arguments = ["--data", data.Path, "--port", $"{port - offset}"];
        Assert.Equal(1, new ServeCommand().Run(arguments));
        Assert.Contains($"{named} {port}: ", said.ToString());
    }

    /// <summary>
    /// A socket on a free port whose server's other two ports are free as well, so that only the taken one can fail:
    /// another program on the machine may hold a port beside a free one.
    /// </summary>
    private static Socket TakeWithFreeNeighbours(SocketType type, int offset)
    {
        // Binding to port 0 lets the system choose. If it gives 5001 for the lobby's TCP port,
        // http is 5000, and TCP 5000 and UDP 5001 are left to probe; TCP and UDP number their
        // ports apart, so the type is compared too. A try that fails frees its socket, and the
        // 101st failure ends the test.
        for (int attempt = 0; ; attempt++)
        {
            var taken = new Socket(AddressFamily.InterNetwork, type, ProtocolType.Unspecified);
            taken.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            int http = ((IPEndPoint)taken.LocalEndPoint!).Port - offset;
            (SocketType Type, int Port)[] others =
                [.. new[] { (SocketType.Stream, http), (SocketType.Stream, http + 1), (SocketType.Dgram, http + 1) }
                    .Where(other => other != (type, http + offset))];
            // The range comes first, since IPEndPoint throws for a port above 65535.
            if (http + 1 <= IPEndPoint.MaxPort && others.All(other => IsFree(other.Type, other.Port)))
                return taken;
            taken.Dispose();
            Assert.True(attempt < 100, "No free ports beside a free one were found.");
        }
    }

    /// <summary>
    /// Tells whether the port is free at this moment. The probe is closed on return, or it would
    /// itself keep the server from the port.
    /// </summary>
    private static bool IsFree(SocketType type, int port)
    {
        using var probe = new Socket(AddressFamily.InterNetwork, type, ProtocolType.Unspecified);
        try
        {
            probe.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public void A_damaged_certificate_in_the_web_settings_is_named_and_serves_nothing()
    {
        using var data = new TempFolder();
        string certificate = data.Write("server.pfx", "not a certificate");
        data.Write("appsettings.json",
            $$"""{ "Kestrel": { "Certificates": { "Default": { "Path": "{{certificate}}" } } } }""");

        Assert.Equal(1, new ServeCommand().Run(["--data", data.Path, "--port", "0"]));
        // The path is escaped because its dots would match any character, and ^ demands that
        // nothing is said before this line.
        Assert.Matches(
            $"^Cannot serve .*: The certificate {Regex.Escape(certificate)} cannot be read: ", said.ToString());
    }
}
