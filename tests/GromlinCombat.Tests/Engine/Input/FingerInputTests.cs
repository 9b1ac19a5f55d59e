/*
 * Tests how FingerInput follows fingers by id and decides whether a release was a tap. Down, Move
 * and Up feed it positions, Tick passes the time, and the events hand out the Finger whose flags
 * are checked. Enabled must be set first, or a Down is ignored.
 */
using System.Numerics;
using GromlinCombat.Engine.Input;

namespace GromlinCombat.Tests.Engine.Input;

public class FingerInputTests
{
    [Theory]
    [InlineData(0.1f, 0f, true)]     // quick and where it went down
    [InlineData(0.3f, 10f, true)]    // quick, a little wobble
    [InlineData(0.6f, 0f, false)]    // held too long
    [InlineData(0.1f, 40f, false)]   // released far away
    public void Release_sets_the_tap_flag_only_when_quick_and_near(float heldSeconds, float releaseOffset, bool tap)
    {
        var input = new FingerInput { Enabled = true, TapMaxDistance = 24f };
        Finger? released = null;
        input.FingerUp += f => released = f;
        input.Down(0, new Vector2(100, 100));
        // The small margin keeps float rounding from adding a tick: 0.1 s gives 6 ticks, not 7.
        for (float t = 0; t < heldSeconds - 1e-4f; t += 1f / 60f) input.Tick(1f / 60f);
        // No Move comes before this, so the release position itself must count: 40 is beyond the
        // limit of 24, 10 is within it.
        input.Up(0, new Vector2(100 + releaseOffset, 100));
        Assert.NotNull(released);
        Assert.Equal(tap, released!.IsTap);
    }

    [Fact]
    public void A_finger_that_wandered_off_and_came_back_is_not_a_tap()
    {
        var input = new FingerInput { Enabled = true, TapMaxDistance = 24f };
        Finger? released = null;
        int moves = 0;
        input.FingerMove += _ => moves++;
        input.FingerUp += f => released = f;
        input.Down(4, new Vector2(50, 50));
        input.Move(4, new Vector2(150, 50));
        input.Move(4, new Vector2(50, 50));
        // No time has passed and the finger is back where it started, so a check of start against
        // end would call this a tap. The 100 it strayed in between must be remembered.
        input.Up(4, new Vector2(50, 50));
        Assert.Equal(2, moves);
        Assert.False(released!.IsTap);
        Assert.True(released.Moved);
    }

    [Fact]
    public void Fingers_are_tracked_apart_and_nothing_is_raised_while_disabled()
    {
        var input = new FingerInput();
        int downs = 0;
        input.FingerDown += _ => downs++;
        input.Down(0, Vector2.Zero);
        Assert.Equal(0, downs);
        input.Enabled = true;
        // The Down sent while disabled was not kept; otherwise finger 0 would count as already
        // down here and raise nothing.
        input.Down(0, Vector2.Zero);
        input.Down(1, new Vector2(10, 10));
        input.Down(1, new Vector2(10, 10)); // already down
        Assert.Equal(2, downs);
        input.Up(0, Vector2.Zero);
        Assert.False(input.IsDown(0));
        Assert.True(input.IsDown(1));
    }
}
