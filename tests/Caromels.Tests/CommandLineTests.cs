namespace Caromels.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var line = CommandLine.Parse(new[] { "--frames", "180", "--seconds", "2.5", "--seed", "-4", "--data-dir", "d",
            "--screenshot", "shot.png", "--stats", "s.json" }, out var error);
        Assert.Null(error);
        Assert.NotNull(line);
        Assert.False(line!.Headless);
        Assert.Equal((180, 2.5, -4, "d", "shot.png", "s.json"), (line.Frames, line.Seconds, line.Seed, line.DataDirectory, line.Screenshot, line.Stats));
    }

    [Theory]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1,5")]
    [InlineData("--screenshot")]
    [InlineData("--stats")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--fullscreen")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
