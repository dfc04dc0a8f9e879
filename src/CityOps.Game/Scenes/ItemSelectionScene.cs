/*
 * Builds the loadout and shop screen around one ItemSelection controller, which receives the
 * panels, buttons and texts and is the target of the clicks. Build creates the main, gun and
 * grenade panels in turn, yielding rising values between them, then the dialogs and the loading
 * panel, so that each later layer covers the earlier ones. The shop lists, displays, pictures and
 * counts are tied together only by index: entry i always means entry i of the WeaponRoster list.
 * LoadoutSummary attaches the LoadoutCard component that is given the texts of both the gun card
 * and the mission card.
 */
using System.Globalization;
using CityOps.Game.Assets;
using CityOps.Game.Catalogue;
using CityOps.Game.Frontend;
using CityOps.Game.Monetization;
using CityOps.Game.Levels;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Scenes;

/// <summary>
/// Scene 3: the loadout screen with the gun shop and the grenade shop, the purchase, sorry, coin and
/// free-coins panels, and the loading screen before the mission.
/// </summary>
internal sealed class ItemSelectionScene(GameAssets assets, LevelLibrary levels) : ISceneBuilder
{
    // The main screen's left column, wide enough for the longest mission line, "UnderGround Mode, level 15".
    private const float ColumnWidth = 440f;
    /// <summary>
    /// Distance from the screen's top to the first gun button. GunList subtracts the arrow and its
    /// gap from it, 206 − 60 = 146, so the list's frame begins level with the gun card at 146.
    /// </summary>
    private const float ListTop = 206f;

    // Where a paging arrow or a gun button would be, when there is none.
    private static readonly Color EmptyPlace = Palette.Secondary.WithAlpha(0.35f);
    /// <summary>
    /// Shared by the gun and grenade lists. Together with the gap it gives a step of 84 units from
    /// one button to the next.
    /// </summary>
    private const float ListButtonHeight = 72f;
    private const float ListButtonGap = 12f;

    public string Name => "ItemSelection";

    /// <summary>
    /// Runs lazily: each stretch between yields executes when the caller asks for the next value,
    /// and the loading panel is made only if the caller goes on past 0.85.
    /// </summary>
    public IEnumerable<float> Build(SceneContent scene)
    {
        var controller = new SceneObject("ItemSelection");
        ItemSelection selection = controller.Add<ItemSelection>();
        selection.levels = levels;
        // The controller joins the scene before its panels exist, so its references stay unset
        // until the later steps assign them. GunList also reads the controller's page size during
        // the build, so that value has to be in place before the gun panel is made.
        scene.Add(controller);

        SceneObject canvas = UiKit.MenuCanvas(scene, "ItemSelectionCanvas", assets.Skyline);
        yield return 0.2f;

        // The gun and grenade panels are built inactive and this one is not, so it is the panel
        // seen first.
        selection.mainPanel = MainPanel(canvas, selection);
        yield return 0.5f;

        selection.gunPanel = GunPanel(canvas, selection);
        yield return 0.7f;

        selection.grenadePanel = GrenadePanel(canvas, selection);
        // Made after the three panels so the balance stays visible over whichever is open, and
        // before the dialogs so they cover it.
        selection.currentCoinField = UiKit.CoinBalance(canvas, assets.Coin);
        yield return 0.85f;

        Panels(canvas, selection);
        // Made last, so the loading panel lies over open dialogs as well as the panels.
        selection.loadingPanel = UiKit.LoadingPanel(canvas, assets, out UiImage bar, out UiText percentage);
        selection.loadingBar = bar;
        selection.percentageText = percentage;
    }

    /// <summary>"MainPanel": Guns, Grenades, the loadout the mission takes, Back and Next.</summary>
    private SceneObject MainPanel(SceneObject canvas, ItemSelection selection)
    {
        SceneObject panel = UiKit.Node("MainPanel", canvas, Layout.Fill());
        UiKit.Title(panel, "Loadout");
        UiKit.Subtitle(panel, "Gear up before you head out");

        // The height holds two 80-unit buttons with 16 between them: 80 + 16 + 80 = 176. The
        // column ends at 376, and the mission card follows 40 units below, at 416.
        SceneObject column = UiKit.Node("MenuButtons", panel, Layout.At(0f, 0f, 64f, 200f, ColumnWidth, 176f));
        UiKit.Button(column, Layout.At(0f, 0f, 0f, 0f, ColumnWidth, 80f), "Guns", ButtonStyle.Secondary, selection, nameof(ItemSelection.GunsMenuButton), fontSize: 32f);
        UiKit.Button(column, Layout.At(0f, 0f, 0f, 96f, ColumnWidth, 80f), "Grenades", ButtonStyle.Secondary, selection, nameof(ItemSelection.GrenadeMenuButton), fontSize: 32f);

        // The component sits on the loadout card but also gets the mission card's text, level
        // library and custom tag below, so one component holds the references for both cards.
        LoadoutCard summary = LoadoutSummary(panel);
        SceneObject mission = UiKit.Card("MissionCard", panel, Layout.At(0f, 0f, 64f, 416f, ColumnWidth, 112f));
        UiKit.Label("Caption", mission, Layout.At(0f, 0f, 24f, 20f, 392f, 28f), "NEXT MISSION", 22f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        summary.missionText = UiKit.Label("Mission", mission, Layout.At(0f, 0f, 24f, 54f, 400f, 36f), string.Empty, 24f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        summary.levels = levels;
        summary.customMark = CustomMark(mission);

        UiKit.BackButton(panel, selection, nameof(ItemSelection.BackButton));
        UiButton start = UiKit.Button(panel, Layout.BottomRight(300f), "Start Mission", ButtonStyle.Primary, selection, nameof(ItemSelection.NextButton), fontSize: 32f);
        selection.nextButton = start;
        UnusableButtonLook look = start.Object.Add<UnusableButtonLook>();
        look.button = start;
        look.face = start.Object.Get<UiImage>();
        // Takes the button's first child as its label. If UiKit.Button put another object before
        // the text, the look would lose its label without an error here.
        look.label = start.Object.Child(0).Get<UiText>();
        // Beside the button, on its middle line, clear of the loadout card above.
        look.reason = UiKit.Label("StartReason", panel, Layout.At(1f, 1f, -368f, -58f, 520f, 36f), "Buy a gun first: open Guns", 24f, Palette.Accent, TextAlignment.Right, FontWeight.Bold).Object;
        return panel;
    }

    /// <summary>A small tag on the mission card, shown when the level played is the player's own file.</summary>
    private static SceneObject CustomMark(SceneObject missionCard)
    {
        // The corner radius of 16 is half the height, which rounds the ends fully. The tag ends 50
        // units down the card, just above the mission line at 54, so a long level name does not
        // run under it.
        UiImage tag = UiKit.Image("CustomMark", missionCard, Layout.At(1f, 0f, -24f, 18f, 120f, 32f), Palette.Pill, 16f, active: false);
        tag.BorderWidth = 2f;
        tag.BorderColor = Palette.Accent;
        tag.RaycastTarget = false;
        UiKit.Label("Text", tag.Object, Layout.Fill(), "CUSTOM", 19f, Palette.Accent, weight: FontWeight.Bold);
        return tag.Object;
    }

    /// <summary>The card with the selected gun and the grenades owned.</summary>
    private LoadoutCard LoadoutSummary(SceneObject panel)
    {
        SceneObject card = UiKit.Card("LoadoutCard", panel, Layout.At(1f, 0f, -48f, 150f, 680f, 440f));
        LoadoutCard summary = card.Add<LoadoutCard>();
        summary.gunPictures = assets.GunPictures;
        summary.readyColor = Palette.Success;
        summary.notBoughtColor = Palette.Danger;

        UiKit.Label("Caption", card, Layout.At(0f, 0f, 28f, 22f, 640f, 28f), "SELECTED GUN", 22f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        summary.gunNameText = UiKit.Label("GunName", card, Layout.At(0f, 0f, 28f, 50f, 640f, 50f), string.Empty, 40f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        summary.gunStatusText = UiKit.Label("GunStatus", card, Layout.At(0f, 0f, 28f, 100f, 640f, 32f), string.Empty, 24f, Palette.MutedText, TextAlignment.Left);
        // The first gun's picture only fills the icon until another is set, but it means
        // GunPictures must hold at least one entry or the build fails.
        summary.gunPicture = UiKit.Icon("GunPicture", card, Layout.At(0.5f, 0f, 0f, 136f, 500f, 200f), assets.GunPictures[0]);

        UiKit.Label("GrenadesCaption", card, Layout.At(0f, 0f, 28f, 344f, 640f, 28f), "GRENADES", 22f, Palette.MutedText, TextAlignment.Left, FontWeight.Bold);
        // Sized from the roster, so slot i belongs to grenade i. GrenadePictures must hold at
        // least as many entries in the same order.
        var counts = new UiText[WeaponRoster.Grenades.Count];
        for (int i = 0; i < counts.Length; i++)
        {
            // Slots are 220 units apart and 210 wide, so three fit the 680-unit card: the third
            // runs from 468 to 678. A fourth would start at 688, beyond the card's edge, so a
            // longer roster needs a narrower step.
            SceneObject slot = UiKit.Node("Grenade" + i.ToString(CultureInfo.InvariantCulture), card, Layout.At(0f, 0f, 28f + (i * 220f), 376f, 210f, 48f));
            UiKit.Icon("Picture", slot, Layout.At(0f, 0.5f, 0f, 0f, 44f, 44f), assets.GrenadePictures[i]);
            UiKit.Label("Name", slot, Layout.At(0f, 0f, 52f, 0f, 158f, 24f), WeaponRoster.Grenades[i].Name, 20f, Palette.MutedText, TextAlignment.Left);
            counts[i] = UiKit.Label("Count", slot, Layout.At(0f, 0f, 52f, 22f, 158f, 28f), "0", 26f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        }

        summary.grenadeCountTexts = counts;
        return summary;
    }

    /// <summary>"GunPanel": a page of gun buttons between the paging arrows, the gun on display with its lock, Select or Buy.</summary>
    private SceneObject GunPanel(SceneObject canvas, ItemSelection selection)
    {
        SceneObject panel = UiKit.Node("GunPanel", canvas, Layout.Fill(), active: false);
        UiKit.Title(panel, "Guns");
        UiKit.Subtitle(panel, "Buy a gun once, then select it for your missions");

        GunList(panel, selection);
        SceneObject card = UiKit.Card("GunCard", panel, Layout.At(1f, 0f, -48f, 146f, 840f, 444f));
        // Fills the card exactly, so positions inside a display and positions on the card share
        // one origin; the lock relies on this to cover the picture.
        SceneObject items = UiKit.Node("GunItemParent", card, Layout.Fill());
        for (int i = 0; i < WeaponRoster.Guns.Count; i++)
        {
            // Adds one display per gun in roster order, all in the same place. GunPictures needs
            // an entry for every gun, or the build stops with an index error.
            ShopDisplays.Gun(items, WeaponRoster.Guns[i], assets.GunPictures[i], assets.Coin);
        }

        selection.gunItemParent = items.Transform;
        // Added after the displays so the shade lies over their pictures. One lock serves every
        // gun.
        selection.gunItemLock = GunLock(card);

        UiKit.BackButton(panel, selection, nameof(ItemSelection.BackToMainPanelButton));
        // Select and Buy share this place, so only one of them should be active at a time; with
        // both showing, Buy would cover Select because it is made later.
        Layout action = Layout.BottomRight(260f);
        selection.gunSelectButton = UiKit.Button(panel, action, "Select", ButtonStyle.Confirm, selection, nameof(ItemSelection.SelectButton), fontSize: 32f).Object;
        selection.gunBuyButton = UiKit.Button(panel, action, "Buy", ButtonStyle.Primary, selection, nameof(ItemSelection.GunBuyButton), fontSize: 32f).Object;
        return panel;
    }

    /// <summary>
    /// "GunList": a page of gun buttons stacked between the paging arrows. The list catches the pointer in its
    /// gaps too, so the wheel turns its pages anywhere over it.
    /// </summary>
    private void GunList(SceneObject panel, ItemSelection selection)
    {
        // Has to equal the 48 units ArrowButton uses for its own height; changing one alone would
        // leave a gap or an overlap beside the buttons.
        const float arrowHeight = 48f;
        const float arrowGap = 12f;
        // The last button of a page has no gap after it, hence the subtraction. A page of four,
        // for example, is 4 × 84 − 12 = 324 units high.
        float pageHeight = (selection.maxItemSameTime * (ListButtonHeight + ListButtonGap)) - ListButtonGap;
        float top = arrowHeight + arrowGap;
        // Adds room for an arrow and its gap at both ends: the same page of four gives 324 + 2 ×
        // 60 = 444, the height of the gun card beside it. The image is fully transparent and is
        // there to receive the pointer.
        UiImage area = UiKit.Image("GunList", panel, Layout.At(0f, 0f, 48f, ListTop - top, 320f, pageHeight + (2f * top)), Color.Clear);
        SceneObject list = area.Object;
        list.Add<GunListWheel>().selection = selection;

        selection.upButton = ArrowButton(list, 0f, assets.ArrowUp, selection, nameof(ItemSelection.UpArrowButton));
        // A dim place under every button of a page, so a list shorter than a page keeps its shape.
        for (int place = 0; place < selection.maxItemSameTime; place++)
        {
            // Place n starts at 60 + n × 84, so the third is at 228. These are made before the
            // real buttons and lie beneath them.
            UiKit.Image("EmptyPlace", list, Layout.At(0f, 0f, 0f, top + (place * (ListButtonHeight + ListButtonGap)), 320f, ListButtonHeight), EmptyPlace, UiKit.Radius).RaycastTarget = false;
        }

        SceneObject buttons = UiKit.Node("GunButtonParent", list, Layout.At(0f, 0f, 0f, top, 320f, pageHeight));
        // The stack positions the buttons, which is why they are all created at offset zero. Its
        // spacing must stay equal to the gap used for the dim places, or the buttons would drift
        // away from them.
        buttons.Add<UiStack>().Spacing = ListButtonGap;
        // Creates a button for every gun, not just for one page, while the parent is only a page
        // high. Which of them show is therefore up to the controller, through gunButtonParent.
        for (int i = 0; i < WeaponRoster.Guns.Count; i++)
        {
            GunProfile gun = WeaponRoster.Guns[i];
            // The index goes along with the handler's name to tell the guns apart, so it must
            // match the order of the displays in GunPanel.
            ShopDisplays.ListButton(buttons, Layout.At(0f, 0f, 0f, 0f, 320f, ListButtonHeight), gun.Name, gun.Role, selection, nameof(ItemSelection.GunItemButton), i);
        }

        selection.gunButtonParent = buttons.Transform;
        // For a page of four this is 60 + 324 + 12 = 396, so the arrow ends at 444, flush with the
        // bottom of the list.
        selection.downButton = ArrowButton(list, top + pageHeight + arrowGap, assets.ArrowDown, selection, nameof(ItemSelection.DownArrowButton));
    }

    /// <summary>
    /// A paging arrow over a dimmed copy of itself: when the arrow hides at the first or last page, the dim one
    /// keeps its place, so the list's frame never changes and the end of the list reads as such.
    /// </summary>
    private static SceneObject ArrowButton(SceneObject list, float y, Texture arrow, ItemSelection selection, string method)
    {
        Layout place = Layout.At(0f, 0f, 0f, y, 320f, 48f);
        UiImage rest = UiKit.Image(method + "End", list, place, EmptyPlace, UiKit.Radius);
        rest.RaycastTarget = false;
        UiKit.Icon("Arrow", rest.Object, Layout.Center(0f, 0f, 36f, 36f), arrow).Color = Palette.MutedText.WithAlpha(0.3f);

        // Made after the dim copy and in the same place, so it covers the copy while active. Only
        // this button is returned; hiding it leaves the copy on screen.
        SceneObject button = UiKit.Button(list, place, string.Empty, ButtonStyle.Secondary, selection, method).Object;
        UiKit.Icon("Arrow", button, Layout.Center(0f, 0f, 36f, 36f), arrow).Color = Palette.Accent;
        return button;
    }

    /// <summary>"GunItemLock": dims the gun's picture and puts a lock badge in its corner until the gun is bought.</summary>
    private SceneObject GunLock(SceneObject card)
    {
        // Uses the same area constant as the gun displays' picture, so the shade follows if that
        // area is moved. Shade and badge ignore the pointer.
        UiImage shade = UiKit.Image("GunItemLock", card, ShopDisplays.GunPictureArea, Palette.Backdrop.WithAlpha(0.4f), UiKit.Radius);
        shade.RaycastTarget = false;
        // A radius of 32 on a 64-unit square makes the badge a circle.
        UiImage badge = UiKit.Image("LockBadge", shade.Object, Layout.At(1f, 0f, -10f, 10f, 64f, 64f), Palette.Pill, 32f);
        badge.BorderWidth = 2f;
        badge.BorderColor = Palette.Accent;
        badge.RaycastTarget = false;
        UiKit.Icon("Lock", badge.Object, Layout.Center(0f, -1f, 38f, 38f), assets.Lock);
        return shade.Object;
    }

    /// <summary>"GrenadePanel": the grenade buttons with the count owned of each, the kind on display, and Buy One.</summary>
    private SceneObject GrenadePanel(SceneObject canvas, ItemSelection selection)
    {
        SceneObject panel = UiKit.Node("GrenadePanel", canvas, Layout.Fill(), active: false);
        UiKit.Title(panel, "Grenades");
        UiKit.Subtitle(panel, "Every purchase adds one grenade to your stock");

        int kinds = WeaponRoster.Grenades.Count;
        // There is no paging here: the parent grows by 84 units for each kind, and the buttons are
        // placed by hand instead of by a stack. Three kinds would start at 0, 84 and 168.
        SceneObject buttons = UiKit.Node("GrenadeButtonParent", panel, Layout.At(0f, 0f, 48f, 146f, 320f, kinds * (ListButtonHeight + ListButtonGap)));
        var counts = new UiText[kinds];
        for (int i = 0; i < kinds; i++)
        {
            GrenadeProfile grenade = WeaponRoster.Grenades[i];
            UiButton button = ShopDisplays.ListButton(buttons, Layout.At(0f, 0f, 0f, i * (ListButtonHeight + ListButtonGap), 320f, ListButtonHeight), grenade.Name, "Owned", selection, nameof(ItemSelection.GrenadeItemButton), i);
            // The count is a separate label over the button's second line, so it can change
            // without touching the "Owned" caption. It ends at 66 of the button's 72 units.
            counts[i] = UiKit.Label("Count", button.Object, Layout.At(0f, 0f, 100f, 40f, 120f, 26f), "0", 22f, Palette.Text, TextAlignment.Left, FontWeight.Bold);
        }

        selection.grenadeButtonParent = buttons.Transform;
        selection.grenadeText = counts;

        SceneObject card = UiKit.Card("GrenadeCard", panel, Layout.At(1f, 0f, -48f, 146f, 840f, 444f));
        SceneObject items = UiKit.Node("GrenadeItemParent", card, Layout.Fill());
        // Same order as the buttons above, so child i of the item parent shows the grenade that
        // button i stands for.
        for (int i = 0; i < kinds; i++)
        {
            ShopDisplays.Grenade(items, WeaponRoster.Grenades[i], assets.GrenadePictures[i], assets.Coin);
        }

        selection.grenadeItemParent = items.Transform;

        UiKit.BackButton(panel, selection, nameof(ItemSelection.BackToMainPanelButton));
        // Grenades are counted stock, so there is a single buy action and no Select or lock as
        // there is for guns.
        UiKit.Button(panel, Layout.BottomRight(260f), "Buy One", ButtonStyle.Primary, selection, nameof(ItemSelection.GrenadeBuyButton), fontSize: 32f);
        return panel;
    }

    /// <summary>
    /// Builds the dialogs over the shop and stores each in the controller. They are children of the
    /// canvas, not of a shop panel, so switching between the gun and grenade panels does not hide
    /// them.
    /// </summary>
    private static void Panels(SceneObject canvas, ItemSelection selection)
    {
        selection.confirmPanel = UiKit.ModalPanel("ConfirmPanel", canvas, "Confirm Purchase", 640f, UiKit.PanelHeight(2), out SceneObject confirmCard, out _);
        // Starts empty because the question depends on the item being bought; the label is kept in
        // confirmText so it can be written later.
        selection.confirmText = UiKit.PanelBody(confirmCard, string.Empty);
        UiKit.Button(confirmCard, Layout.CardLeft, "Buy", ButtonStyle.Confirm, selection, nameof(ItemSelection.ConfirmPanelOkButton));
        UiKit.Button(confirmCard, Layout.CardRight, "Cancel", ButtonStyle.Secondary, selection, nameof(ItemSelection.ConfirmPanelCloseButton));

        selection.sorryPanel = UiKit.ModalPanel("SorryPanel", canvas, "Not Enough Coins", 640f, UiKit.PanelHeight(3), out SceneObject sorryCard, out _);
        UiKit.PanelBody(sorryCard, "You need more coins for this. Every mission pays coins, and Get Coins offers free ones for a short video.");
        // The only button made for this dialog here, so the handler named for closing is also the
        // one that runs when the player asks for coins.
        UiKit.Button(sorryCard, Layout.CardMiddle, "Get Coins", ButtonStyle.Primary, selection, nameof(ItemSelection.SorryPanelCloseButton));

        // The heading and body labels are written straight into the controller through out
        // arguments, which works only while those members are fields; turning them into properties
        // would stop this compiling.
        selection.coinConfirmationPanel = UiKit.MessagePanel(
            "CoinConfirmationPanel", canvas, "Congratulations", ek_WatchVideo.CoinsToSpend,
            selection, nameof(ItemSelection.CoinsConfirmPanelOkButton), out selection.coinConfirmationHeadingText, out selection.coinConfirmationBodyText);
        selection.freeCoinsPanel = WatchVideoWiring.FreeCoinsPanel(canvas, selection, nameof(ItemSelection.FreeCoinsCloseButton));
    }
}
