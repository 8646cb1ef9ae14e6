namespace SlimeFarm;

/// <summary>What the boot found in the save file, so it can tell the player when something was wrong.</summary>
public enum 存档读取结果
{
    /// <summary>No save file yet: a first start with one empty slot.</summary>
    新存档,
    /// <summary>The save file read as it is.</summary>
    正常,
    /// <summary>The save file was damaged; it was kept aside and the backup of the save before was loaded.</summary>
    已恢复备份,
    /// <summary>The save file was damaged and no good backup was there; it was kept aside and the game starts fresh.</summary>
    重新开始,
}
