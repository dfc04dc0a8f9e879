/*
 * Checks the timing of on-screen notices, which run on the seconds passed to Step and not on a
 * clock, so the tests need no waiting. A passing notice counts down and then uncovers the standing
 * message, if one is set.
 */
using CityOps.Platform.Device;

namespace CityOps.Platform.Tests.Device;

public sealed class ScreenNoticeTests
{
    [Fact]
    public void A_notice_shows_for_two_seconds_and_a_new_one_starts_the_time_again()
    {
        var notice = new ScreenNotice();
        notice.Step(1f);
        Assert.Null(notice.Text);

        notice.Show("Link copied");
        notice.Step(1.5f);
        Assert.Equal("Link copied", notice.Text);
        Assert.Equal(0.5f, notice.RemainingSeconds, 5);

        // With 0.5 seconds left, a fresh 2 seconds replace the rest. Without the restart the text
        // would be gone after 1.9 seconds; if the times were added, it would outlive the next
        // step.
        notice.Show("Link copied");
        notice.Step(1.9f);
        Assert.Equal("Link copied", notice.Text);

        notice.Step(0.2f);
        Assert.Null(notice.Text);
        // The last step overshoots by 0.1 seconds, and the remainder stops at zero.
        Assert.Equal(0f, notice.RemainingSeconds);

        notice.Show("A longer story", seconds: 8f);
        notice.Step(7.9f);
        Assert.Equal("A longer story", notice.Text);
    }

    [Fact]
    public void A_standing_message_gives_way_to_passing_notices_and_comes_back_until_cleared()
    {
        var notice = new ScreenNotice { Standing = "Saving fails" };
        notice.Step(60f);
        Assert.Equal("Saving fails", notice.Text);
        Assert.Equal(float.PositiveInfinity, notice.RemainingSeconds);

        notice.Show("Link copied");
        Assert.Equal("Link copied", notice.Text);
        // A step of exactly the full time already ends the notice.
        notice.Step(ScreenNotice.ShowSeconds);
        Assert.Equal("Saving fails", notice.Text);

        notice.Standing = null;
        Assert.Null(notice.Text);
    }
}
