/*
 * Fills a log's default user data in a fresh application and checks that its user ID does not
 * contain the device ID.
 */
using SquadBattle.Engine.Storage;
using SquadBattle.Networking.RemoteLog;

namespace SquadBattle.Networking.Tests;

public class LogIdentityTests
{
    [Fact]
    public void A_log_written_before_registration_does_not_carry_the_credential()
    {
        using var app = new TestApp();
        var data = new Dictionary<string, string>();
        LoggerExtensions.AddDefaultUserData(data);

        Assert.DoesNotContain(Device.Id, $"{data[LoggerConsts.UserID]}");
    }
}
