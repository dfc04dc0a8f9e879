using CityOps.Game.Frontend;
using CityOps.Platform.Input;

namespace CityOps.Game.Tests;

/// <summary>A player without a mouse walks from the main menu into a mission, pauses and goes back, with menu keys only.</summary>
[Collection(GameTestCollection.Name)]
public sealed class KeyboardWalkTests
{
    [Fact]
    public void The_keys_alone_reach_the_mission_pause_it_and_return_to_the_main_menu()
    {
        using var game = new TestGame().BootToMenu();

        foreach (string button in (string[])["ModesButton", "CityMode", "LevelButton1", "NextButton", "GunsMenuButton", "GunItemButton0", "GunBuyButton", "ConfirmPanelOkButton", "SelectButton", "NextButton"])
        {
            FocusAndPress(game, button);
        }

        game.Seconds(5.5f);
        Assert.Equal(SceneIndex.gamePlay, game.Scene);
        FocusAndPress(game, "ObjectivePanelCloseButton");
        Assert.True(game.World.Input.CursorCaptured);

        // Esc is both the pause key and the menus' back key.
        game.World.Input.SetButton(InputNames.Pause, true);
        Key(game, InputNames.MenuBack);
        game.World.Input.SetButton(InputNames.Pause, false);
        game.Seconds(4.2f);
        Assert.True(game.IsActive("PauseScreen"));
        Assert.False(game.World.Input.CursorCaptured);

        FocusAndPress(game, "MainButton");
        game.Seconds(6f);
        Assert.Equal(SceneIndex.mainMenu, game.Scene);
    }

    // Tab through the buttons within reach until the named one has the focus, then Enter.
    private static void FocusAndPress(TestGame game, string button)
    {
        for (int i = 0; i < 60 && game.World.Ui.Focus.Focused?.Object.Name != button; i++)
        {
            Key(game, InputNames.MenuNext);
        }

        Assert.Equal(button, game.World.Ui.Focus.Focused?.Object.Name);
        Key(game, InputNames.MenuPress);
    }

    private static void Key(TestGame game, string name)
    {
        game.World.Input.SetButton(name, true);
        game.Frames(1);
        game.World.Input.SetButton(name, false);
        game.Frames(2);
    }
}
