namespace Roadblade.Game.Run;

// Seam: the monster and boss clip names and the boss attack list enemies read, until the scene setting lands.
public partial class csSetting
{
    public static string monsterStand01Animation = "";
    public static string monsterRun01Animation = "";
    public static string monsterJumpAnimation = "";
    public static string monsterAttack01Animation = "";
    public static string monsterDamageAnimation = "";
    public static string monsterDeathAnimation = "";
    public static string bossDamageAnimation = "";
    public static string bossDeathAnimation = "";
    public static List<string> bossAttackList = new();
}
