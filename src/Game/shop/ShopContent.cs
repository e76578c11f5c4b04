namespace Roadblade.Game.Shop;

/// <summary>Registers the "CharacterCustomization" scene and its templates.</summary>
public static class ShopContent
{
    /// <summary>Called once by <see cref="GameContent.RegisterAll"/>; later modules may replace what an earlier one registered.</summary>
    public static void Register()
    {
        ShopArt.Register();
        UpgradeLight.Register();
        ShopScene.Register();
    }
}
