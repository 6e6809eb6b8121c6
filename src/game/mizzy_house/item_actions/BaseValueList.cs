using System.Numerics;
using System.Text.Json.Serialization;
using Engine;

namespace Ozu;

/// <summary>What a value slot holds. The values are fixed: scenes store them.</summary>
public enum BaseValueType
{
    BOOL = 0,
    INT = 1,
    STRING = 2,
    VECTOR2 = 3,
    VECTOR3 = 4,
    SCENE_OBJECT = 5,
    SPRITE = 6,
    COMPONENT = 7,
    PARTICLE_SYSTEM = 8,
    ANIMATOR = 9,
}

/// <summary>
/// One typed slot of an item: its kind says which of its value fields is meant, and reading or
/// writing it as anything else fails, so a scene that puts the wrong thing in a slot shows at once.
/// </summary>
[Serializable]
public sealed class BaseValue : ICopiedWithObject
{
    [JsonInclude] private BaseValueType _baseValueType;
    [JsonInclude] private bool BOOL;
    [JsonInclude] private int INT;
    [JsonInclude] private string? STRING;
    [JsonInclude] private Vector2 VECTOR2;
    [JsonInclude] private Vector3 VECTOR3;
    [JsonIgnore] private SceneObject? SCENE_OBJECT;
    [JsonInclude] private Sprite? SPRITE;
    [JsonIgnore] private Component? COMPONENT;
    [JsonIgnore] private ParticleSpray? PARTICLE_SYSTEM;
    [JsonIgnore] private StateAnimator? ANIMATOR;

    public BaseValue() { }

    /// <summary>A slot of the kind, holding the value (scene builders fill slots this way).</summary>
    public BaseValue(BaseValueType kind, object? value = null)
    {
        _baseValueType = kind;
        if (value != null) SetValue(value);
    }

    public BaseValueType BaseValueType => _baseValueType;

    /// <summary>The slot's value as T: nothing for an empty reference slot; an invalid-cast error when the value is not a T.</summary>
    public T? GetValue<T>()
    {
        object? value = Raw;
        if (value == null)
        {
            if (default(T) == null) return default;
            throw new InvalidCastException($"The empty {_baseValueType} slot cannot be read as {typeof(T).Name}");
        }
        if (value is T t) return t;
        throw new InvalidCastException($"The {_baseValueType} slot holds a {value.GetType().Name}, not a {typeof(T).Name}");
    }

    /// <summary>Stores a value in the slot's own field; an argument error when that field cannot hold it.</summary>
    public void SetValue(object? value)
    {
        switch (_baseValueType)
        {
            case BaseValueType.BOOL: BOOL = Cast<bool>(value); break;
            case BaseValueType.INT: INT = Cast<int>(value); break;
            case BaseValueType.STRING: STRING = CastRef<string>(value); break;
            case BaseValueType.VECTOR2: VECTOR2 = Cast<Vector2>(value); break;
            case BaseValueType.VECTOR3: VECTOR3 = Cast<Vector3>(value); break;
            case BaseValueType.SCENE_OBJECT: SCENE_OBJECT = CastRef<SceneObject>(value); break;
            case BaseValueType.SPRITE: SPRITE = CastRef<Sprite>(value); break;
            case BaseValueType.COMPONENT: COMPONENT = CastRef<Component>(value); break;
            case BaseValueType.PARTICLE_SYSTEM: PARTICLE_SYSTEM = CastRef<ParticleSpray>(value); break;
            case BaseValueType.ANIMATOR: ANIMATOR = CastRef<StateAnimator>(value); break;
            default: throw new ArgumentException($"Unknown slot kind {_baseValueType}");
        }
    }

    private object? Raw => _baseValueType switch
    {
        BaseValueType.BOOL => BOOL,
        BaseValueType.INT => INT,
        BaseValueType.STRING => STRING,
        BaseValueType.VECTOR2 => VECTOR2,
        BaseValueType.VECTOR3 => VECTOR3,
        BaseValueType.SCENE_OBJECT => SCENE_OBJECT,
        BaseValueType.SPRITE => SPRITE,
        BaseValueType.COMPONENT => COMPONENT,
        BaseValueType.PARTICLE_SYSTEM => PARTICLE_SYSTEM,
        BaseValueType.ANIMATOR => ANIMATOR,
        _ => null,
    };

    private T Cast<T>(object? value) where T : struct =>
        value is T t ? t : throw new ArgumentException($"A {_baseValueType} slot cannot hold {Describe(value)}");

    private T? CastRef<T>(object? value) where T : class =>
        value == null || value is T ? (T?)value : throw new ArgumentException($"A {_baseValueType} slot cannot hold {Describe(value)}");

    private static string Describe(object? v) => v == null ? "nothing" : "a " + v.GetType().Name;

    // A copied item's slots point at the copies of what they held inside the copied tree.
    public object CopyForClone(Func<object, object> remap)
    {
        var copy = (BaseValue)MemberwiseClone();
        if (SCENE_OBJECT != null) copy.SCENE_OBJECT = (SceneObject)remap(SCENE_OBJECT);
        if (COMPONENT != null) copy.COMPONENT = (Component)remap(COMPONENT);
        if (PARTICLE_SYSTEM != null) copy.PARTICLE_SYSTEM = (ParticleSpray)remap(PARTICLE_SYSTEM);
        if (ANIMATOR != null) copy.ANIMATOR = (StateAnimator)remap(ANIMATOR);
        return copy;
    }

    public override string ToString() => $"{_baseValueType} {Raw}";
}

/// <summary>
/// The typed value slots of a scene item: extra references of mixed kinds that its handlers read by
/// index (a tool's scratch card, an animator, the dirt items a broom sweeps).
/// </summary>
public class BaseValueList : Component
{
    public List<BaseValue> _baseValues = new();

    public List<BaseValue> BaseValues => _baseValues;

    public int Count => _baseValues.Count;

    public int GetBaseValueSize() => _baseValues.Count;

    public BaseValue GetBaseValue(int index) => _baseValues[index];

    public T? GetValue<T>(int index) => _baseValues[index].GetValue<T>();

    public void SetValue(int index, object? value) => _baseValues[index].SetValue(value);

    public void AddBaseValue(BaseValue value) => _baseValues.Add(value);

    public void SetBaseValue(int index, BaseValue value) => _baseValues[index] = value;
}

/// <summary>A decor sprite and which choice of the car or the dog house it belongs to.</summary>
[Serializable]
public class SpriteData
{
    /// <summary>The values are fixed: saved decor choices index the sprites of one kind.</summary>
    public enum SpriteDataType
    {
        DECOR = 0,
        BODY_CAR = 1,
        TIRE = 2,
        ROOF = 3,
        CARPET = 4,
        DOOR = 5,
        HOUSE_FRAME = 6,
    }

    public SpriteDataType Type;
    public Sprite? sprite;

    public SpriteData() { }

    public SpriteData(SpriteDataType type, Sprite? sprite)
    {
        Type = type;
        this.sprite = sprite;
    }
}
