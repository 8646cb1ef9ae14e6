/*
 * Chooses a panel's canvas layer; only 弹层 loads without a tap-blocking sheet.
 */
namespace SlimeFarm;

public enum UI层级
{
    底层 = 0,
    中层 = 1,
    上层 = 2,
    弹层 = 3,
}
