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

        notice.Show("Link copied");
        notice.Step(1.9f);
        Assert.Equal("Link copied", notice.Text);

        notice.Step(0.2f);
        Assert.Null(notice.Text);
        Assert.Equal(0f, notice.RemainingSeconds);
    }
}
