using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>Sits on the toast; the end of its animation puts it away.</summary>
public sealed class ToastAnimationEnd : Component
{
    public UiElementsController uiController = null!;

    public void AnimationEnded() => uiController.HideToast();
}
