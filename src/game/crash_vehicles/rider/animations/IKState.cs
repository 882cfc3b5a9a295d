/*
 * Selects which row of IK targets the two-wheeler rider's limbs use.
 */
namespace Ruvo.Feature.Animations;

public enum IKState
{
    Drive = 0,
    DriveWithWeapon = 1,
}
