namespace Roadblade.Game.Shop;

/// <summary>Registers the "CharacterCustomization" scene and its templates.</summary>
public static class ShopContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; a path or scene name registered twice throws.</summary>
    public static void Register()
    {
        ShopArt.Register();
        UpgradeLight.Register();
        ShopScene.Register();
    }
}
