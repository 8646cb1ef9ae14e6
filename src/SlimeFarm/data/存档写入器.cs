using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Platform;
using Platform.Services;

namespace SlimeFarm;

/// <summary>
/// Puts the save data on disk. A checkpoint writes at once; besides, every half minute the slots
/// are written in the background when they changed, so a power cut costs at most that much play.
/// A write the system refuses (a full disk, a read-only folder) never stops the game: the progress
/// stays in memory, the player is told once what to do, and the next save (at the latest the one
/// at quit) tries again with everything.
/// </summary>
public sealed class 存档写入器 : 普通单例<存档写入器>
{
    public const double 定时保存秒数 = 30;

    // Writes happen in the order their content was taken: an older content never lands after a newer one.
    private readonly object _写锁 = new();
    private long _已取序号;
    private long _盘上序号;
    private long _已知结果序号;
    private byte[]? _最后内容;
    private Task _后台 = Task.CompletedTask;
    private readonly ConcurrentQueue<(long 序号, WriteFailure? 失败)> _后台结果 = new();
    private bool _已接上;
    private WriteFailure? _设置失败;

    /// <summary>Why the newest content is not on disk, or null when it is.</summary>
    public WriteFailure? 写入失败 { get; private set; }

    /// <summary>Set while the game saves at close: a refusal then is told by the close's own notice.</summary>
    public bool 关窗中 { get; set; }

    /// <summary>The engine's unscaled time of the next half-minute look.</summary>
    public double 下次定时 { get; private set; }

    /// <summary>The main thread's time of the last periodic check that wrote, for the frame-cost figures.</summary>
    public double 上次定时耗时毫秒 { get; private set; }

    /// <summary>Starts the half-minute check on the frame hub; the boot calls it once.</summary>
    public void 接上帧循环()
    {
        if (_已接上) return;
        _已接上 = true;
        // The first check, on the next frame, only notes what the start read: that is what is on disk.
        下次定时 = Engine.Current.Time.UnscaledTime;
        monom.单例.添加更新事件(每帧);
    }

    /// <summary>Writes <paramref name="内容"/> now; a refused write is kept, reported and retried, never thrown.</summary>
    public void 立即写入(byte[] 内容)
    {
        // The half minute counts from the last save, whichever kind it was.
        if (_已接上) 下次定时 = Engine.Current.Time.UnscaledTime + 定时保存秒数;
        var 序号 = 取序号(内容);
        记下结果(序号, 写(序号, 内容));
    }

    /// <summary>Waits for a background write under way, so what quits finds the disk settled.</summary>
    public void 等写完()
    {
        _后台.Wait();
        取后台结果();
    }

    private void 每帧()
    {
        取后台结果();
        // The settings write themselves at the end of a frame; their refusal is told the same way.
        var 设置失败 = Engine.Current.Settings.WriteError;
        if (!ReferenceEquals(设置失败, _设置失败))
        {
            存档提示.设置写入结果(_设置失败, 设置失败);
            _设置失败 = 设置失败;
        }
        if (Engine.Current.Time.UnscaledTime < 下次定时) return;
        下次定时 = Engine.Current.Time.UnscaledTime + 定时保存秒数;
        定时保存();
    }

    /// <summary>
    /// The half-minute save: the slots are taken on this thread (the game changes them here), the
    /// disk's slow part runs on a worker. Nothing changed since the last write, nothing is written
    /// and the stamp stays as that write set it.
    /// </summary>
    public void 定时保存()
    {
        var 计时 = Stopwatch.StartNew();
        if (_最后内容 is null && 写入失败 is null)
        {
            // The first look after the start: what was read is what is on disk.
            _最后内容 = 存档.序列化();
            return;
        }
        var wj = 资源.单例.wj;
        var 旧章 = wj?.存档时间;
        var 内容 = 存档.盖章并序列化();
        if (写入失败 is null && 只差盖章(_最后内容!, 内容, wj?.存档时间))
        {
            if (wj is not null) wj.存档时间 = 旧章;
            return;
        }
        var 序号 = 取序号(内容);
        _后台 = _后台.ContinueWith(_ => _后台结果.Enqueue((序号, 写(序号, 内容))), TaskScheduler.Default);
        上次定时耗时毫秒 = 计时.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Whether two contents differ at most in the current slot's stamp: the stamp has a fixed length,
    /// so an unchanged save differs only inside the bytes where the new stamp stands. One
    /// serialization a look, however large the save.
    /// </summary>
    public static bool 只差盖章(byte[] 旧, byte[] 新, string? 新章)
    {
        if (旧.Length != 新.Length) return false;
        var 首个不同 = 旧.AsSpan().CommonPrefixLength(新);
        if (首个不同 == 新.Length) return true;
        if (新章 is null) return false;
        var 章 = Encoding.UTF8.GetBytes(新章);
        var 找起 = Math.Max(0, 首个不同 - 章.Length + 1);
        var 位置 = 新.AsSpan(找起).IndexOf(章);
        if (位置 < 0) return false;
        位置 += 找起;
        var 之后 = 位置 + 章.Length;
        return 位置 <= 首个不同 && 首个不同 < 之后 && 旧.AsSpan(之后).SequenceEqual(新.AsSpan(之后));
    }

    private long 取序号(byte[] 内容)
    {
        _最后内容 = 内容;
        return ++_已取序号;
    }

    private WriteFailure? 写(long 序号, byte[] 内容)
    {
        try
        {
            lock (_写锁)
            {
                if (序号 <= _盘上序号) return null;
                AtomicFile.Write(存档.存档路径, 内容, 存档.备份路径);
                _盘上序号 = 序号;
                return null;
            }
        }
        catch (Exception e) when (WriteFailure.IsWriteFault(e))
        {
            return WriteFailure.Of(e, 存档.存档路径);
        }
    }

    private void 取后台结果()
    {
        while (_后台结果.TryDequeue(out var 结果)) 记下结果(结果.序号, 结果.失败);
    }

    // Only the newest content's fate counts: an older write's success says nothing of what is newer.
    private void 记下结果(long 序号, WriteFailure? 失败)
    {
        if (序号 < _已知结果序号) return;
        _已知结果序号 = 序号;
        var 之前 = 写入失败;
        写入失败 = 失败;
        存档提示.写入结果(之前, 失败, 提示玩家: !关窗中);
    }
}
