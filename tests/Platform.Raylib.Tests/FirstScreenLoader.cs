using System.Collections;
using Platform.Resources;
using Platform.Scene;

namespace Platform.Raylib.Tests;

/// <summary>
/// A boot component that brings its first screen in as the game does: a panel through a load that
/// completes a frame later, and once it is there a second one over it, a frame later again.
/// </summary>
public sealed class FirstScreenLoader : Component
{
    public const string ScreenPath = "UI/首屏";

    protected override void OnStarted() => StartSequence(Load());

    private IEnumerator Load()
    {
        for (var i = 0; i < 2; i++)
        {
            var request = Engine.Resources.LoadAsync<Node>(ScreenPath);
            yield return request;
            request.Result!.SetParent(Node, keepWorldPlacement: false);
        }
    }
}
