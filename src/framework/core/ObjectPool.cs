using Engine;

namespace Jex.Common;

/// <summary>
/// Copies of one template kept under a spawner: handed out from the available list, taken back into
/// it. The pool never activates, places or destroys a handed-out copy.
/// </summary>
public class ObjectPool
{
    private readonly Template template;
    private readonly SceneObject spawnerTrans;

    private readonly List<SceneObject> listCurrent = new();
    private readonly List<SceneObject> listAvailable = new();

    /// <summary>Handed out and not yet returned, in order of handing out.</summary>
    public List<SceneObject> ListCurrent => listCurrent;
    /// <summary>Ready to hand out, in order of return or creation.</summary>
    public List<SceneObject> ListAvailable => listAvailable;

    /// <summary>A copy was taken back.</summary>
    public Action<SceneObject>? OnObjRemoved;

    public ObjectPool(Template template, SceneObject spawnerTrans)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.spawnerTrans = spawnerTrans ?? throw new ArgumentNullException(nameof(spawnerTrans));
    }

    /// <summary>The first available copy, made when none is left; null only when the template cannot be built.</summary>
    public SceneObject? GetObjInPool()
    {
        // Copies destroyed behind the pool's back (in or out) are dropped, never handed out or counted.
        listAvailable.RemoveAll(static o => o.IsDestroyed);
        listCurrent.RemoveAll(static o => o.IsDestroyed);
        while (listAvailable.Count == 0)
        {
            if (InitantiateObj() == null) return null;
        }
        var obj = listAvailable[0];
        listAvailable.RemoveAt(0);
        listCurrent.Add(obj);
        return obj;
    }

    /// <summary>Takes back a copy this pool handed out; anything else is ignored.</summary>
    public void RemoveObj(SceneObject obj)
    {
        if (obj == null || !listCurrent.Remove(obj)) return;
        // A copy destroyed while out cannot be reused or handed to listeners.
        if (obj.IsDestroyed) return;
        listAvailable.Add(obj);
        if (!spawnerTrans.IsDestroyed) obj.SetParent(spawnerTrans, keepWorld: true);
        Handlers.Raise(OnObjRemoved, obj, "ObjectPool.OnObjRemoved");
    }

    public void RemoveAllCurrentObj()
    {
        while (listCurrent.Count > 0) RemoveObj(listCurrent[0]);
    }

    /// <summary>Destroys every available copy; handed-out ones stay.</summary>
    public void DestroyListAvailable()
    {
        while (listAvailable.Count > 0)
        {
            SceneObject.Destroy(listAvailable[0]);
            listAvailable.RemoveAt(0);
        }
    }

    /// <summary>One more copy under the spawner into the available list; null, with a log line, when the template fails.</summary>
    public SceneObject? InitantiateObj()
    {
        var obj = template.Instantiate(spawnerTrans.IsDestroyed ? null : spawnerTrans);
        if (obj == null)
        {
            Log.Error($"ObjectPool cannot make a copy of {template}");
            return null;
        }
        listAvailable.Add(obj);
        return obj;
    }
}
