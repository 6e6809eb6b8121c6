/*
 * Drives the decoration pickers by invoking their lists' events or calling ChangeSprite, then
 * reads the pictures, the sound log and the hop's state. Open loads the real scene and runs three
 * frames, during which the lists may already have made sounds, so tests note counts and sprites
 * after it and compare against those. A category number serves as the index of both its list and
 * its picture.
 */
using Content;
using Engine;
using MizzyCleanup;
using Orvanta.Data;
using Tests.Support;
using Kind = Ozu.SpriteData.SpriteDataType;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>
/// The decoration pickers on their real screens, before the curtain opens them (the lists lay
/// themselves out and speak as soon as the scene is in): which picture each list's choice lands on,
/// a choice beyond its list, quick changes during a hop, and the dog house's own start from the save.
/// </summary>
public sealed class DecorPickerTests : IDisposable
{
    private readonly PlayHarness _game = new(MizzyRoomPlay.NeutralScene);
    private readonly SoundLog _sounds;

    /// <summary>
    /// Field initializers run before the constructor body, so the game is already booted when the
    /// sound log is installed.
    /// </summary>
    public DecorPickerTests() => _sounds = SoundLog.Install();

    public void Dispose() => _game.Dispose();

    private DecorPicker Open(string scene)
    {
        _game.Rt.Scenes.Load(scene);
        _game.Host.RunFrames(3);
        return SceneObject.FindAny<DecorPicker>()!;
    }

    /// <summary>
    /// Category 0 is absent because it is the one chosen at opening; the rows cover lists whose
    /// choice arrives while another category is current.
    /// </summary>
    public static TheoryData<string, int, int> OtherCategories() => new()
    {
        { CarDecorScene.Name, 1, 3 },
        { CarDecorScene.Name, 2, 5 },
        { DogHouseDecorScene.Name, 2, 4 },
        { DogHouseDecorScene.Name, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(OtherCategories))]
    public void A_list_that_is_not_the_chosen_category_puts_its_choice_on_its_own_picture(string scene, int category, int choice)
    {
        var picker = Open(scene);
        Assert.Equal(0, picker.CurrentCategory);
        // ToList takes the sprites now; a lazy query would read them after the change and compare
        // the pictures with themselves.
        var before = picker._Icons.Select(i => i!.Sprite).ToList();

        picker._scrolls[category]!.OnEndChangeItem.Invoke(choice);

        Assert.Same(DecorChoices.SpriteAt(picker.KindOf(category), choice), picker._Icons[category]!.Sprite);
        for (int c = 0; c < before.Count; c++)
            if (c != category) Assert.Same(before[c], picker._Icons[c]!.Sprite);
    }

    [Fact]
    public void A_list_laid_out_later_shows_its_own_start_on_its_own_picture_without_a_cheer()
    {
        var picker = Open(CarDecorScene.Name);
        int correct = _sounds.Count("correct");
        var decor = picker._Icons[0]!.Sprite;

        // The awake event is the list's report of its starting choice, unlike the end event of a
        // finished move: it sets the picture but must not cheer.
        picker._scrolls[1]!.OnAwakeChangeItem.Invoke(4);

        Assert.Same(DecorChoices.SpriteAt(Kind.BODY_CAR, 4), picker._Icons[1]!.Sprite);
        Assert.Same(decor, picker._Icons[0]!.Sprite);
        // One frame passes before counting, so that a cheer put off to the next frame would be
        // noticed.
        _game.Host.Step();
        Assert.Equal(correct, _sounds.Count("correct"));
    }

    [Fact]
    public void A_choice_beyond_its_list_leaves_the_picture_but_a_finished_move_still_cheers()
    {
        var picker = Open(CarDecorScene.Name);
        var tyres = picker._Icons[2]!.Sprite;
        int correct = _sounds.Count("correct");

        // With six choices the last index is 5, so 6 has no sprite and the picture stays. The last
        // argument marks a finished move, and that alone brings the cheer and starts the hop.
        picker.ChangeSprite(2, DecorKit.ChoicesPerCategory, true);
        _game.Host.Step();

        Assert.Same(tyres, picker._Icons[2]!.Sprite);
        Assert.Equal(correct + 1, _sounds.Count("correct"));
        Assert.False(picker._isDoneTween);
    }

    [Fact]
    public void Quick_changes_during_a_hop_each_cheer_and_the_object_hops_once()
    {
        var picker = (ScrollManager)Open(CarDecorScene.Name);
        var car = picker.car!;
        var rest = car.LocalScale;
        int correct = _sounds.Count("correct");

        // Changes come at about 0, 0.2 and 0.4 s, all inside the first 0.6 s hop.
        picker.ChangeSprite(1, 1, true);
        _game.Wait(0.2f);
        picker.ChangeSprite(1, 2, true);
        _game.Wait(0.2f);
        picker.ChangeSprite(1, 3, true);
        _game.Host.Step();
        Assert.Equal(correct + 3, _sounds.Count("correct"));
        Assert.False(picker._isDoneTween);

        // The one hop began with the first change and ends 0.6 s after it.
        _game.Wait(0.3f);
        // About 0.7 s have passed since the first change. Had the third one restarted the hop, it
        // would run until about 1.0 s and these checks would fail.
        Assert.True(picker._isDoneTween);
        Assert.Equal(rest, car.LocalScale);
        Assert.False(Tweens.IsTweening(car));
    }

    [Fact]
    public void The_dog_house_picker_starts_its_lists_and_pictures_from_the_save()
    {
        // Must be saved before Open, since the picker takes its starting choices while the scene
        // comes in. Four different numbers reveal any swap between lists.
        DataSystem.Instance.LocalData.DogHouseData = new DogHouseData { Roof = 2, Carpet = 5, Door = 1, House_Frame = 4 };

        var picker = Open(DogHouseDecorScene.Name);

        Assert.Equal(new[] { 2, 5, 1, 4 }, picker._scrolls.Select(s => s!.StartSelectObject));
        Assert.Equal(2, picker._scrolls[0]!.Selected);
        Assert.Equal(new[] { DecorChoices.SpriteAt(Kind.ROOF, 2), DecorChoices.SpriteAt(Kind.CARPET, 5), DecorChoices.SpriteAt(Kind.DOOR, 1), DecorChoices.SpriteAt(Kind.HOUSE_FRAME, 4) },
            picker._Icons.Select(i => i!.Sprite));
    }

    [Fact]
    public void The_chosen_category_shows_its_list_alone_and_a_tap_on_a_tab_pops()
    {
        var picker = Open(CarDecorScene.Name);
        // The list's parent object is what gets switched on and off, so visibility is read there
        // and not on the list itself.
        Assert.Equal(new[] { true, false, false }, picker._scrolls.Select(s => s!.Owner.Parent!.ActiveSelf));
        int pops = _sounds.Count("popup");

        // The main scroll picks the category, so its index 2 brings up the third list, whereas the
        // same event on one of the other lists changes a picture.
        picker._mainScroll!.OnEndChangeItem.Invoke(2);
        _game.Host.Step();

        Assert.Equal(new[] { false, false, true }, picker._scrolls.Select(s => s!.Owner.Parent!.ActiveSelf));
        Assert.Equal(2, picker.CurrentCategory);
        Assert.Equal(pops + 1, _sounds.Count("popup"));
    }
}
