using System.Collections.Concurrent;
using System.Diagnostics;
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
    private string? _存档路径;
    private string? _备份路径;
    private ReadOnlyMemory<byte>? _最后内容;
    // The periodic look serializes into _取 and keeps the last content in _备's buffer; a content
    // that goes to disk swaps them, so steady play reuses the same two buffers.
    private MemoryStream _取 = new();
    private MemoryStream _备 = new();
    // What the worker writes next, and whether it is at work; a newer content replaces one not yet taken.
    private readonly object _交接锁 = new();
    private (long 序号, ReadOnlyMemory<byte> 内容)? _待写;
    private bool _在写;
    // The game the content belongs to, for the worker: where the file goes is that game's.
    private ExecutionContext? _上下文;
    // The disk's part runs on a thread of this writer's own, kept while saves keep coming: a pool
    // thread idles out between two half-minute saves, and each new one leaves garbage and native
    // memory of its start behind, which a game that allocates nothing a frame never gets back.
    private Thread? _写线程;
    private readonly SemaphoreSlim _有活 = new(0);
    private readonly ManualResetEventSlim _空闲 = new(true);
    private readonly ConcurrentQueue<(long 序号, WriteFailure? 失败)> _后台结果 = new();
    private bool _已接上;
    private WriteFailure? _设置失败;

    /// <summary>Why the newest content is not on disk, or null when it is.</summary>
    public WriteFailure? 写入失败 { get; private set; }

    /// <summary>Set while the game saves at close: a refusal then is told by the close's own notice.</summary>
    public bool 关窗中 { get; set; }

    /// <summary>How long the writing thread waits for the next content before it ends; steady play hands it one every half minute.</summary>
    public TimeSpan 写线程闲置上限 { get; set; } = TimeSpan.FromSeconds(定时保存秒数 * 4);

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
        _空闲.Wait();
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
    /// and the stamp stays as that write set it. In steady play it allocates nothing but the new
    /// stamp of a content that changed.
    /// </summary>
    public void 定时保存()
    {
        var 开始 = Stopwatch.GetTimestamp();
        // The buffer handed over last time may still be on its way to disk: this look takes a new
        // one then, which only a disk slower than half a minute makes happen.
        lock (_交接锁)
        {
            if (_在写) _取 = new MemoryStream();
        }
        if (写入失败 is null)
        {
            // With the stamp as the last write set it, an unchanged save is byte for byte the last content.
            存档.序列化到(_取);
            if (_最后内容 is not { } 最后内容)
            {
                // The first look after the start: what was read is what is on disk.
                交出(_取);
                return;
            }
            if (内容之(_取).Span.SequenceEqual(最后内容.Span)) return;
        }
        存档.盖章();
        存档.序列化到(_取);
        var 内容 = 交出(_取);
        var 序号 = 取序号(内容);
        lock (_交接锁)
        {
            _待写 = (序号, 内容);
            _上下文 = ExecutionContext.Capture();
            if (!_在写)
            {
                _在写 = true;
                _空闲.Reset();
                if (_写线程 is null)
                {
                    _写线程 = new Thread(写线程循环) { IsBackground = true, Name = "存档写入" };
                    _写线程.UnsafeStart();
                }
                _有活.Release();
            }
        }
        上次定时耗时毫秒 = Stopwatch.GetElapsedTime(开始).TotalMilliseconds;
    }

    // One round of writing for each time the writer was set to work; long without any, the thread ends
    // (a game whose content stays the same, a test's game left behind) and the next content starts another.
    private void 写线程循环()
    {
        while (true)
        {
            if (!_有活.Wait(写线程闲置上限))
            {
                lock (_交接锁)
                {
                    // Set to work just now: the count it released is there for the next wait.
                    if (_在写) continue;
                    _写线程 = null;
                    return;
                }
            }
            ExecutionContext? 上下文;
            lock (_交接锁) 上下文 = _上下文;
            if (上下文 is null) 写待写的();
            else ExecutionContext.Run(上下文, static 写入器 => ((存档写入器)写入器!).写待写的(), this);
        }
    }

    // The worker writes what is waiting, the newest first taken, until nothing waits.
    private void 写待写的()
    {
        while (true)
        {
            (long 序号, ReadOnlyMemory<byte> 内容) 这次;
            lock (_交接锁)
            {
                if (_待写 is not { } 待写)
                {
                    _在写 = false;
                    _空闲.Set();
                    return;
                }
                这次 = 待写;
                _待写 = null;
            }
            _后台结果.Enqueue((这次.序号, 写(这次.序号, 这次.内容)));
        }
    }

    private static ReadOnlyMemory<byte> 内容之(MemoryStream 流) => 流.GetBuffer().AsMemory(0, (int)流.Length);

    // The stream's content becomes the last content; the other buffer is the next look's.
    private ReadOnlyMemory<byte> 交出(MemoryStream 流)
    {
        var 内容 = 内容之(流);
        _最后内容 = 内容;
        (_取, _备) = (_备, 流);
        return 内容;
    }

    private long 取序号(ReadOnlyMemory<byte> 内容)
    {
        _最后内容 = 内容;
        return ++_已取序号;
    }

    private WriteFailure? 写(long 序号, ReadOnlyMemory<byte> 内容)
    {
        try
        {
            lock (_写锁)
            {
                if (序号 <= _盘上序号) return null;
                // This game's folders stay as they are: the names are made once, not at every save.
                _存档路径 ??= 存档.存档路径;
                _备份路径 ??= 存档.备份路径;
                AtomicFile.Write(_存档路径, 内容, _备份路径);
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
