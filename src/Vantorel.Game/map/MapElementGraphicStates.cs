using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>A building of a group: dark until its pin is paid, then lit.</summary>
public sealed class MapElementGraphicStates : Component
{
    public string locationName = "";
    public Sprite lockedImage = null!;
    public Sprite unlockedImage = null!;
    public GameObject? pin;
    public bool isUnlocked;

    /// <summary>What only the lit building shows (its turning sails or wheel); none for most buildings.</summary>
    public GameObject? litDetail;

    private SpriteRenderer Renderer => GameObject.RequireComponent<SpriteRenderer>();

    protected override void Awake() => Draw();

    /// <summary>Lights or darkens the building; a lit building's pin goes.</summary>
    public void SetUnlocked(bool unlocked)
    {
        isUnlocked = unlocked;
        GameObject.SetActive(true);
        if (unlocked) pin?.SetActive(false);
        Draw();
    }

    /// <summary>Toggles the building, leaving its pin as it is.</summary>
    public void SetState()
    {
        isUnlocked = !isUnlocked;
        GameObject.SetActive(true);
        Draw();
    }

    public string GetLocationName() => locationName;
    public Sprite GetLockedImage() => lockedImage;
    public Sprite GetUnlockedImage() => unlockedImage;
    public bool GetIsUnlocked() => isUnlocked;

    private void Draw()
    {
        Renderer.Sprite = isUnlocked ? unlockedImage : lockedImage;
        Renderer.Color = isUnlocked ? Rgba.White : MapColours.DarkBuilding;
        litDetail?.SetActive(isUnlocked);
    }
}
