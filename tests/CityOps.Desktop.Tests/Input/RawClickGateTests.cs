using CityOps.Desktop.Input;

namespace CityOps.Desktop.Tests.Input;

public class RawClickGateTests
{
    [Theory]
    [InlineData(true, false, true, true)] // a menu click on the window
    [InlineData(true, false, false, false)] // a click beside the window
    [InlineData(true, true, false, true)] // a click in play: the held cursor reads as off the window
    [InlineData(false, true, false, false)] // the player clicked into another window
    [InlineData(false, false, true, false)] // over the window but another has the focus
    public void OnlyClicksOnTheFocusedWindowOrInPlayAreTheGames(bool focused, bool captured, bool overWindow, bool expected) =>
        Assert.Equal(expected, RawClickGate.IsForGame(focused, captured, overWindow));
}
