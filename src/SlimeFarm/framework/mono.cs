using Platform.Scene;

namespace SlimeFarm;

/// <summary>The frame hub: runs the per-frame callbacks of plain services and hosts their timed sequences.</summary>
public class mono : Component
{
    public readonly List<Action> 更新事件 = new();
    private Action[] _本帧 = new Action[8];

    public void 添加更新事件(Action 事件) => 更新事件.Add(事件);

    /// <summary>Removes the most recently added equal callback (same object, same method).</summary>
    public void 移除更新事件(Action 事件)
    {
        var i = 更新事件.LastIndexOf(事件);
        if (i >= 0) 更新事件.RemoveAt(i);
    }

    protected override void OnStarted() => Node.KeepAcrossScenes = true;

    protected override void OnFrame()
    {
        var count = 更新事件.Count;
        if (count == 0) return;
        // The list is read once: callbacks added or removed now take effect next frame.
        if (_本帧.Length < count) _本帧 = new Action[Math.Max(count, _本帧.Length * 2)];
        更新事件.CopyTo(_本帧);
        for (var i = 0; i < count; i++) _本帧[i]();
        Array.Clear(_本帧, 0, count);
    }
}
