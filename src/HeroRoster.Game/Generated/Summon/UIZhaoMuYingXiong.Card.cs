using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Ui;

namespace HeroRoster.Game.Generated.Summon;

/// <summary>A drawn card: face down until it is turned, then the hero (or its pieces) with the name.</summary>
public partial class UIZhaoMuYingXiong
{
    /// <summary>True while the card is turning.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>True once the card has been turned face up.</summary>
    public bool isTurned { get; private set; }

    /// <summary>Shows the row's hero on the face, the back at full width over it.</summary>
    public void InitWithRow(GetThingItem row)
    {
        var isPiece = row.thingType == GameUtils.THINGS_TYPE_HEROPIECE;
        heroItem.InitWithName(row.thingId, 0, isPiece, row.thingNum);
        if (heroItem.GetChild("nameLabel") is UiTextField name) _fitName(name);
        rollingCard.Stop(setToComplete: false);
        isPlaying = false;
        isTurned = false;
        // The back and whatever the package lays on it unfold again.
        foreach (var part in Children)
        {
            if (part == heroItem) continue;
            part.Visible = true;
            part.SetScale(1, 1);
        }
        // The face opens from the middle once the back has folded away.
        heroItem.SetScale(0, 1);
    }

    // The name's size in the package; a long name (English ones are) is set smaller to stay on the card.
    private float _nameSize;

    private void _fitName(UiTextField name)
    {
        if (_nameSize <= 0) _nameSize = name.FontSize;
        name.FontSize = _nameSize;
        var room = name.Width - 16;
        var width = name.TextSize.X;
        if (width > room && width > 0) name.FontSize = MathF.Max(12, MathF.Floor(_nameSize * room / width));
    }

    /// <summary>Turns the card face up; <see cref="isPlaying"/> holds until the turn has finished.</summary>
    public void Turn(Action? onTurned = null)
    {
        isPlaying = true;
        rollingCard.Play(() =>
        {
            isPlaying = false;
            isTurned = true;
            onTurned?.Invoke();
        });
    }
}
