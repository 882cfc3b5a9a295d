/// <summary>The slot a customization part fits.</summary>
public enum UpgradeType
{
    Body = 1,
    Bump = 2,
    Seat = 3,
    Lights = 4,
    FootTrap = 5,
    Bugel = 6,
    Wheels = 7,
    PlayerBody = 8,
    Helmet = 9,
}
