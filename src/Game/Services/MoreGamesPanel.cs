/*
 * Builds the map's promotion controls in code: a hidden pop-up, and two picture buttons on a
 * canvas of their own. Each builder creates the visible objects, adds the behaviour that drives
 * them and hands it its references through internal fields. Those behaviours read the fields when
 * they start, and the two button behaviours then decide whether their button shows. Presses go to
 * the behaviours, which read or were given their pages from ServicesSettings.Current.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.UI;
using static Roadblade.Game.Services.ServicesUi;

namespace Roadblade.Game.Services;

/// <summary>Builds the more-games pop-up and the more-apps and merchandise buttons of the map.</summary>
public static class MoreGamesPanel
{
    public static MoreGamesPopup BuildPopup(GameObject parent)
    {
        var root = Canvas("MoreGamesCanvas", 50, out _);
        root.Placement.SetParent(parent.Placement, false);
        // The behaviour sits on the canvas root and hides only the child panel, so closing the
        // pop-up leaves the behaviour's own object active.
        var popup = root.AddComponent<MoreGamesPopup>();
        var ui = Shade(root, "MoreGamesUI");
        ui.AddComponent<FocusTrap>().Priority = 25;
        popup._ui = ui;
        var panel = Panel(ui, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 400f), PanelColor).GameObject;
        Text(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(620f, 56f), 38f, "MORE_GAMES_TITLE");
        // The title is read once, here, while a press looks the slot up again; an empty slot gives
        // a blank button that only closes the pop-up.
        Button(panel, "Game1", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(520f, 70f), ButtonColor, "",
            popup.OnButton1, 28f, plain: MoreGamesPopup.TitleOf(0));
        Button(panel, "Game2", new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(520f, 70f), ButtonColor, "",
            popup.OnButton2, 28f, plain: MoreGamesPopup.TitleOf(1));
        Button(panel, "Close", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(200f, 60f), AcceptColor,
            "CLOSE", popup.OnButtonClose, 26f);
        ui.SetActive(false);
        return popup;
    }

    /// <summary>The two promotion buttons on the right edge of the map, each hidden by its own start rule.</summary>
    public static (MoreAppsButton MoreApps, MerchButton Merch) BuildButtons(GameObject parent)
    {
        var root = Canvas("StoreLinksCanvas", 30, out _);
        root.Placement.SetParent(parent.Placement, false);

        var apps = PromoButton(root, "MoreAppsButton", new Vector2(-20f, 150f), "MORE_APPS", out var appsImage);
        var moreApps = root.AddComponent<MoreAppsButton>();
        // These fields must be set before the behaviour's Start, which hides or shows the button
        // and picks one of the sprites.
        moreApps._buttonGO = apps.GameObject;
        moreApps._image = appsImage;
        moreApps._sprites = [Picture("MoreApps0", 0x3A6EA5, 0xE8B838), Picture("MoreApps1", 0x8E3B46, 0xF2F2F2)];
        apps.OnClick.AddListener(moreApps.OnPressMoreApps);

        var merchGo = new GameObject("Merch");
        merchGo.Placement.SetParent(root.Placement, false);
        var shop = PromoButton(root, "MerchButton", new Vector2(-20f, 240f), "MERCH", out var merchImage);
        var merch = merchGo.AddComponent<MerchButton>();
        merch._buttonGO = shop.GameObject;
        merch._image = merchImage;
        var pages = ServicesSettings.Current.MerchPages;
        merch._storeLinks = [.. pages];
        // One picture per page in the same order, because a single index selects both; with no
        // pages both arrays are empty and the button stays hidden.
        merch._sprites = [.. pages.Select((_, i) => Picture("Merch" + i, i % 2 == 0 ? 0x2F2F33u : 0xB8562Bu, 0xE8B838u))];
        shop.OnClick.AddListener(merch.OnPressMerch);
        return (moreApps, merch);
    }

    private static Button PromoButton(GameObject root, string name, Vector2 position, string key, out Image picture)
    {
        // The click handler is empty because the behaviour does not exist yet; BuildButtons adds
        // the real listener afterwards.
        var button = Button(root, name, new Vector2(1f, 0f), position, new Vector2(220f, 76f), ButtonColor, key, () => { }, 22f);
        var caption = button.GameObject.Placement.Find("Caption");
        // Makes room for the picture: 8 + 60 + 140 + 8 takes 216 of the button's 220 units.
        if (caption != null) caption.GameObject.GetComponent<UiRect>()!.Set(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(140f, 70f));
        picture = Child(button.GameObject, "Picture", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(60f, 60f)).AddComponent<Image>();
        picture.RaycastTarget = false;
        return button;
    }

    /// <summary>A simple painted badge: a coloured disc with a lighter ring.</summary>
    private static Sprite Picture(string name, uint fill, uint ring) => Sprite.Paint(name, 64, 64, (u, v) =>
    {
        // Distance from the centre: at (0.95, 0.5) it is 0.45, so ring; at corner (0, 0) about
        // 0.71, so transparent.
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        if (d > 0.5f) return new Color(0f, 0f, 0f, 0f);
        return d > 0.4f ? Color.FromHex(ring) : Color.FromHex(fill);
    });
}
