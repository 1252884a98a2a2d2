using System.Text;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Game;

/// <summary>
/// A building group of a location. Locked, it shows only its backdrop in the locked colour; unlocked, its buildings
/// and the objects that come with it. Its buildings' order fixes the characters of its saved string.
/// </summary>
public sealed class MapLocationState : Component
{
    public Sprite locationAvailableStateImage = null!;
    public List<MapElementGraphicStates> locationItems = new();
    public List<GameObject> needToActivateWithLocation = new();
    public List<GameObject> pins = new();
    public bool isUnlocked = true;
    public ILocationCompletedEffect? locUnlockAnim;

    protected override void Awake() => Apply(isUnlocked);

    public void SetState(bool unlocked, bool isFromSavedInfo)
    {
        isUnlocked = unlocked;
        Apply(unlocked);
        if (!isFromSavedInfo) return;
        foreach (var p in pins) p.SetActive(false);
    }

    private void Apply(bool unlocked)
    {
        var renderer = GameObject.RequireComponent<SpriteRenderer>();
        renderer.Sprite = locationAvailableStateImage;
        renderer.Color = unlocked ? Rgba.White : MapColours.LockedBackdrop;
        foreach (var child in GameObject.Children.ToArray()) child.SetActive(unlocked);
        foreach (var o in needToActivateWithLocation) o.SetActive(unlocked);
    }

    /// <summary>"1" for every lit building and "0" for every dark one, in building order.</summary>
    public string GetStateString()
    {
        var s = new StringBuilder(locationItems.Count);
        foreach (var item in locationItems) s.Append(item.GetIsUnlocked() ? '1' : '0');
        return s.ToString();
    }

    public void UpdatePinImages()
    {
        foreach (var p in pins)
            p.GetComponent<Pin>()?.SetState();
    }

    public List<MapElementGraphicStates> GetLocationItems() => locationItems;

    public ILocationCompletedEffect? GetUnlockAnim() => locUnlockAnim;

    public bool IsComplete()
    {
        foreach (var item in locationItems)
            if (!item.GetIsUnlocked()) return false;
        return true;
    }
}
