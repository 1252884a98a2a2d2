using Vantorel.Engine;

namespace Vantorel.Game;

/// <summary>The keys every scene answers: the back key's chain and the full-screen switch. Scene builders add them first.</summary>
public static class SceneKeys
{
    public static BackKeyChain Add(Scene scene, VantorelGame game)
    {
        var keys = scene.Create("Keys");
        keys.AddComponent<FullScreenKey>().choices = game.Choices;
        return keys.AddComponent<BackKeyChain>();
    }
}
