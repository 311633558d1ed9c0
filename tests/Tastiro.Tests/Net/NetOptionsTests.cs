/*
 * Checks that Options.Parse accepts a networked run only with a usable port, a numeric address and
 * a level scene, and otherwise throws an ArgumentException that names the option at fault.
 */
using Tastiro.Desktop;

namespace Tastiro.Tests.Net;

public class NetOptionsTests
{
    [Theory]
    [InlineData("--host 0 --scene Level1", "--host needs a port")]
    [InlineData("--host 70000 --scene Level1", "--host needs a port")]
    [InlineData("--join 127.0.0.1 --scene Level1", "--join needs HOST:PORT")]
    [InlineData("--join example.org:7770 --scene Level1", "--join needs HOST:PORT")]
    [InlineData("--join [::1]:7770 --scene Level1", "--join needs HOST:PORT")]
    [InlineData("--host 7770", "need --scene LevelN")]
    [InlineData("--host 7770 --scene MainMenu", "need --scene LevelN")]
    [InlineData("--host 7770 --scene Level16", "need --scene LevelN")]
    [InlineData("--host 7770 --join 127.0.0.1:7770 --scene Level1", "do not go together")]
    [InlineData("--host 7770 --scene Level1 --guests 4", "--guests needs 1, 2 or 3")]
    [InlineData("--host 7770 --scene Level1 --pace 0", "--pace needs")]
    public void A_networked_run_asks_for_a_port_an_address_and_a_level(string args, string error)
    {
        // Splitting on single spaces means no argument in the rows can itself contain a space.
        var e = Assert.Throws<ArgumentException>(() => Options.Parse(args.Split(' ')));
        Assert.Contains(error, e.Message);
    }

    [Fact]
    public void A_host_and_a_join_read_as_given()
    {
        var h = Options.Parse("--host 7801 --scene Level3 --guests 2 --pace 4".Split(' '));
        Assert.Equal((7801, 2, 4.0, "Level3"), (h.HostPort!.Value, h.Guests, h.Pace, h.Scene!));
        var j = Options.Parse("--join 127.0.0.1:7801 --scene Level3".Split(' '));
        Assert.Equal("127.0.0.1:7801", j.JoinAt!.ToString());
    }
}
