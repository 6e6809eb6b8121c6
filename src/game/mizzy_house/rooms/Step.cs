using Engine;

namespace MizzyCleanup;

/// <summary>One step of a room as the designer lays it out: the objects and scratch cards its step handler works with, by index.</summary>
[Serializable]
public class Step
{
    /// <summary>For the designer; nothing reads it.</summary>
    public string name = "";
    /// <summary>For the designer; nothing reads it.</summary>
    public int step;
    public List<SceneObject?> objects = new();
    public List<ImageScratchCard?> imageScratchCards = new();

    public Step() { }

    public Step(string name, int step, params SceneObject?[] objects)
    {
        this.name = name;
        this.step = step;
        this.objects.AddRange(objects);
    }
}
