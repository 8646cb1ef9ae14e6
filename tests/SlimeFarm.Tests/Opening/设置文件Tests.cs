/*
 * Boots the game on a settings file with bad volumes and trailing junk, then checks the values
 * both in the running game and in the file it leaves behind.
 */
using Platform.Services;

namespace SlimeFarm.Tests.Opening;

public class 设置文件Tests
{
    [Fact]
    public void ADamagedSettingsFileStartsTheGameWithItsUnlocksAndFullVolume()
    {
        var 根 = Directory.CreateTempSubdirectory("slime-farm-settings-").FullName;
        try
        {
            var 目录 = new AppDirectories(Path.Combine(根, "data"), Path.Combine(根, "config"));
            Directory.CreateDirectory(目录.ConfigDirectory);
            var 文件 = Path.Combine(目录.ConfigDirectory, "settings.json");
            // An unreadable music volume, an absurd effect volume, an unlock, and a stray byte after the end.
            File.WriteAllText(文件, "{ \"float\": { \"音乐\": 1e39, \"音效\": 5 }, \"int\": { \"草莓奶昔\": 1 } }x");

            using (var 世界 = new OpeningWorld(目录))
            {
                // 1e39 is beyond what a float can hold and 5 is above full volume; both must come
                // out as 1.
                Assert.Equal((1f, 1f), (音效.单例.音乐音量, 音效.单例.音效音量));
                Assert.Equal(1, 世界.Host.Engine.Settings.GetInt("草莓奶昔"));
            }

            // Read only after the game has closed: a null here shows the file on disk is whole
            // again.
            var 再读 = new SettingsStore(文件);
            Assert.Null(再读.DamagedFileKeptAs);
            Assert.Equal((1f, 1f, 1), (再读.GetFloat("音乐"), 再读.GetFloat("音效"), 再读.GetInt("草莓奶昔")));
        }
        finally
        {
            Directory.Delete(根, recursive: true);
        }
    }
}
