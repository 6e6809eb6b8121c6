using Engine;
using Ozu.DO;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;
using Kind = Ozu.SpriteData.SpriteDataType;

namespace MizzyCleanup;

/// <summary>
/// A decoration picker: one snapping list chooses the category, and one sub-list per category
/// chooses a sprite of that category's kind, which goes on the category's picture of the object on
/// screen at once. A change the child finishes is celebrated with the particles, the Correct sound
/// and a hop of the object. The picker never writes the save: its owner reads <see cref="Selections"/>.
/// </summary>
public abstract class DecorPicker : Component
{
    /// <summary>The category list.</summary>
    public AutomaticVerticalScroll? _mainScroll;
    /// <summary>One sub-list per category, in category order; each sits under a parent of its own, shown while its category is chosen.</summary>
    public List<AutomaticVerticalScroll?> _scrolls = new();
    /// <summary>The object's picture per category.</summary>
    public List<UiImage?> _Icons = new();
    /// <summary>Played on every change the child finishes.</summary>
    public List<ParticleSpray?> _particleSystems = new();
    /// <summary>Relays the category list's events (index, with sound); the scene binds it to <see cref="OnMainChangeItem(int, bool)"/>.</summary>
    public UiEvent<int, bool> _OnMainEndChangeItem = new();
    /// <summary>True while no celebration hop runs.</summary>
    public bool _isDoneTween = true;

    /// <summary>The sub-lists, in category order.</summary>
    public AutomaticVerticalScroll?[] Scrolls
    {
        get => _scrolls.ToArray();
        set => _scrolls = value?.ToList() ?? new List<AutomaticVerticalScroll?>();
    }

    /// <summary>The category the category list has chosen.</summary>
    public abstract int CurrentCategory { get; }

    /// <summary>The sprite kind of a category.</summary>
    public abstract Kind KindOf(int category);

    /// <summary>The object that hops when a change is finished.</summary>
    protected abstract SceneObject? HopObject { get; }
    protected abstract float SpringySize { get; }
    protected abstract float HopPower { get; }

    protected string Tag => "[" + GetType().Name + "]";

    // The lists lay themselves out at the end of the frame they come in; subscribing (and choosing
    // where they start) has to happen before that, which is when they are created, not when they start.
    protected override void OnCreate()
    {
        Preselect();
        if (_mainScroll != null)
        {
            _mainScroll.OnAwakeChangeItem.AddListener(i => _OnMainEndChangeItem.Invoke(i, false));
            _mainScroll.OnEndChangeItem.AddListener(i => _OnMainEndChangeItem.Invoke(i, true));
        }
        else
        {
            Log.Error($"{Tag} '{Owner.PathName}' has no category list");
        }
        for (int c = 0; c < _scrolls.Count; c++)
        {
            var sub = _scrolls[c];
            if (sub == null) continue;
            // Each sub-list speaks for its own category, whichever category is chosen when it fires.
            int category = c;
            sub.OnAwakeChangeItem.AddListener(i => ChangeSprite(category, i, false));
            sub.OnEndChangeItem.AddListener(i => ChangeSprite(category, i, true));
        }
    }

    /// <summary>Where the sub-lists start, before they are laid out; the car's owner does it, the dog house's picker itself.</summary>
    protected virtual void Preselect() { }

    /// <summary>Shows the sub-list of category <paramref name="index"/> and hides the others; with sound, the PopUp.</summary>
    public virtual void OnMainChangeItem(int index, bool isSound)
    {
        for (int i = 0; i < _scrolls.Count; i++)
        {
            var parent = _scrolls[i]?.Owner.Parent;
            if (parent != null && !parent.IsDestroyed) parent.SetActive(i == index);
        }
        if (isSound) Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
    }

    /// <summary>Sprite <paramref name="index"/> of the chosen category (as the sub-lists' events did before they carried their own).</summary>
    public void ChangeSprite(int index, bool isSound) => ChangeSprite(CurrentCategory, index, isSound);

    /// <summary>
    /// Sprite <paramref name="index"/> of <paramref name="category"/> goes on that category's picture
    /// when its list has it; a change the child finished is celebrated, with one hop at a time.
    /// </summary>
    public void ChangeSprite(int category, int index, bool isSound)
    {
        var sprite = DecorChoices.SpriteAt(KindOf(category), index);
        var icon = category >= 0 && category < _Icons.Count ? _Icons[category] : null;
        if (sprite != null && icon != null && !icon.IsDestroyed) icon.Sprite = sprite;
        if (!isSound) return;
        foreach (var p in _particleSystems) if (p != null && !p.IsDestroyed) p.Play();
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
        var o = HopObject;
        if (!_isDoneTween || o == null || o.IsDestroyed) return;
        _isDoneTween = false;
        var actions = ItemActionSystem.Instance;
        actions.Springy(o, SpringySize).WhenDone(() => _isDoneTween = true);
        actions.JumpPoint(o, o.Position, HopPower, 1, 0.5f);
    }

    /// <summary>The sub-lists' choices, in category order (-1 for a category without a list).</summary>
    public int[] Selections() => _scrolls.Select(s => s?.Selected ?? -1).ToArray();

    /// <summary>Sets where each sub-list starts, in category order; a list already laid out stays where it is.</summary>
    public void StartAt(IReadOnlyList<int> indexes)
    {
        for (int c = 0; c < _scrolls.Count && c < indexes.Count; c++)
            if (_scrolls[c] != null) _scrolls[c]!.StartSelectObject = indexes[c];
    }
}

/// <summary>The car's picker: decor, body and tyres; its owner chooses where the sub-lists start.</summary>
public class ScrollManager : DecorPicker
{
    public SceneObject? car;
    /// <summary>The chosen category, set by <see cref="OnMainChangeItem(int, bool)"/>.</summary>
    public int selected;

    public override int CurrentCategory => selected;
    public override Kind KindOf(int category) => (Kind)category;
    protected override SceneObject? HopObject => car;
    protected override float SpringySize => 0.05f;
    protected override float HopPower => 2f;

    public override void OnMainChangeItem(int index, bool isSound)
    {
        base.OnMainChangeItem(index, isSound);
        selected = index;
    }

    /// <summary>The same without the sound.</summary>
    public void OnMainChangeItem(int index) => OnMainChangeItem(index, false);
}

/// <summary>The dog house's picker: roof, carpet, door and frame; it starts from the saved choices itself.</summary>
public class ScrollDogManager : DecorPicker
{
    public SceneObject? House;
    /// <summary>Set in the scene; nothing reads it.</summary>
    public SceneObject? Carpet;

    public override int CurrentCategory => _mainScroll?.Selected ?? 0;
    public override Kind KindOf(int category) => (Kind)(category + 3);
    protected override SceneObject? HopObject => House;
    protected override float SpringySize => 0.09f;
    protected override float HopPower => 2.5f;

    protected override void Preselect()
    {
        var saved = DecorChoices.DogHouseIndexes();
        StartAt(saved);
        for (int c = 0; c < saved.Length; c++) ChangeSprite(c, saved[c], false);
    }
}
