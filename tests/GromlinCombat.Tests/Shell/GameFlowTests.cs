/*
 * Starts a game through GameHarness and reads its log; registering one controller more or less
 * means changing the count of 36 here.
 */
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Shell;

public class GameFlowTests
{
    [Fact]
    public void Scene_start_registers_every_controller_and_login_opens_the_loop()
    {
        var h = new GameHarness();
        h.Start();
        Assert.Contains("Registered 36 Controllers", h.Log.Messages);
        Assert.True(h.Flow.IsLogged);
        Assert.Contains("GameStatePersister::Load -- new GameState created", h.Log.Messages);
    }
}
