using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;

namespace UI.Widget;

/// <summary>One cell of the level strip: its state picture, its level number, and the icon of its mark or reward.</summary>
public class WorldProgressTrackerItem : Behaviour
{
    public enum ItemState
    {
        Current = 0,
        Completed = 1,
        Locked = 2,
    }

    public Image? imageIcon;
    public GameObject? rewardGO;
    public Image? rewardImage;
    public Image? rewardAcceptedIcon;
    public Label? levelNumber;
    public ColorScheme schemeCompleted = new();
    public ColorScheme schemeCurrent = new();
    public ColorScheme schemeLocked = new();

    public ItemState State { get; private set; }

    /// <summary>The icon shown, or null.</summary>
    public Sprite? Icon { get; private set; }

    public void UpdateData(ItemState state, Sprite? sprite)
    {
        State = state;
        Icon = sprite;
        rewardGO?.SetActive(sprite is not null);
        if (sprite is not null && rewardImage is not null) rewardImage.Sprite = sprite;
        rewardAcceptedIcon?.GameObject.SetActive(false);
        switch (state)
        {
            case ItemState.Completed:
                if (imageIcon is not null) imageIcon.Sprite = schemeCompleted.icon;
                rewardAcceptedIcon?.GameObject.SetActive(true);
                SetAlpha(rewardImage, 0.35f);
                break;
            case ItemState.Current:
                if (imageIcon is not null) imageIcon.Sprite = schemeCurrent.icon;
                SetAlpha(rewardImage, 1f);
                break;
            default:
                if (imageIcon is not null) imageIcon.Sprite = schemeLocked.icon;
                SetAlpha(rewardImage, 1f);
                break;
        }
    }

    /// <summary>Writes the level's number (1-based) on the cell.</summary>
    public void SetLevelNumber(int number)
    {
        if (levelNumber is not null) levelNumber.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Replaces the alpha of the image's colour, keeping red, green and blue.</summary>
    public static void SetAlpha(Image? img, float alpha)
    {
        if (img is not null) img.Color = img.Color.WithAlpha(alpha);
    }
}
