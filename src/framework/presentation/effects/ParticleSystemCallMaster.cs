/*
 * Turns a request for an effect at some parent into a pooled instance that finds its own way back.
 * PlayParticle looks up the holder for the template, or makes one, and the holder takes an
 * instance from its pool, places it and starts the particles at frame end. When the particle
 * system reports its stop, the OnStop callback leads to Remove, which deactivates the instance and
 * hands it to the pool. StopParticle only asks the system to stop; the return runs through that
 * same callback.
 */
using System.Numerics;
using Engine;
using Jex.Common;

namespace Jex.Effect
{
    /// <summary>
    /// Plays one-shot particle effects from templates at a parent and takes each instance back into
    /// its template's pool once its particles are gone, so repeated effects reuse their objects.
    /// </summary>
    public class ParticleSystemCallMaster : Component
    {
        public const string ObjectName = "Particle trans";

        public class ParticleHolder
        {
            public readonly Template sample;
            public readonly ObjectPool pool;

            public Template Sample => sample;

            public ParticleHolder(Template sample, SceneObject spawner)
            {
                this.sample = sample;
                pool = new ObjectPool(sample, spawner);
            }

            public ParticleObj? Play(SceneObject parent)
            {
                var obj = pool.GetObjInPool();
                if (obj == null) return null;
                var parObj = obj.GetComponent<ParticleObj>() ?? obj.AddComponent<ParticleObj>();
                // StopParticle finds the holder again through this field, so it must name the
                // template whose pool made the instance.
                parObj.Sample ??= sample;
                // Marks the instance as in play; Remove and StopParticle ignore it while this is
                // false.
                parObj.able = true;
                obj.SetActive(true);
                obj.SetParent(parent, keepWorld: false);
                obj.LocalPosition = Vector3.Zero;
                obj.LocalScale = new Vector3(1, 1, 0);
                // Started on DDOL rather than on the instance, so the routine does not hang on the
                // effect's own object staying active.
                DDOL.Instance.StartRoutine(DelayCallMaster.WaitForEndOfFrame(() => PlayAtFrameEnd(parObj)));
                return parObj;
            }

            private void PlayAtFrameEnd(ParticleObj parObj)
            {
                // The parent may have been destroyed in this very frame: then there is nothing to play.
                if (Gone(parObj)) return;
                var par = parObj.Par;
                if (par == null)
                {
                    Log.Warning($"[Particle] {sample} has no particle system");
                    return;
                }
                par.Play();
                // Assigned, not added: a reused instance holds one callback, however often it has
                // been played.
                parObj.OnStop = () => Remove(parObj);
            }

            public void Stop(ParticleObj parObj) => parObj.Par?.Stop();

            public void Remove(ParticleObj parObj)
            {
                // Clearing able first makes a second stop notice for the same play a no-op, so an
                // instance is not pooled twice.
                if (Gone(parObj) || !parObj.able) return;
                parObj.able = false;
                parObj.Owner.SetActive(false);
                pool.RemoveObj(parObj.Owner);
            }

            private static bool Gone(ParticleObj? parObj)
            {
                if (parObj == null || parObj.IsDestroyed || parObj.IsDestroyPending) return true;
                // The instance hangs under the caller's parent, so a destroyed or doomed ancestor
                // at any height counts as its own end.
                for (var o = parObj.Owner; o != null; o = o.Parent)
                    if (o.IsDestroyed || o.IsDestroyPending) return true;
                return false;
            }
        }

        private static ParticleSystemCallMaster? instance;

        static ParticleSystemCallMaster()
        {
            Runtime.Resetting += () => instance = null;
        }

        public List<ParticleHolder> parHolders = new();

        public static ParticleSystemCallMaster Instance
        {
            get
            {
                // A host that is null or no longer alive is replaced by a new one under DDOL,
                // which starts with an empty holder list.
                if (instance is { IsAlive: true }) return instance;
                var obj = new SceneObject(ObjectName, DDOL.Instance.Owner);
                instance = obj.AddComponent<ParticleSystemCallMaster>();
                return instance;
            }
        }

        /// <summary>One instance of the template at the parent's origin; it starts at the end of this frame.</summary>
        public ParticleObj? PlayParticle(SceneObject parent, Template template)
        {
            if (parent == null || template == null) return null;
            // Matched by reference: two distinct Template objects get separate pools, even if
            // their content is alike.
            var holder = parHolders.Find(h => ReferenceEquals(h.sample, template));
            if (holder == null)
            {
                holder = new ParticleHolder(template, Owner);
                parHolders.Add(holder);
            }
            return holder.Play(parent);
        }

        /// <summary>Stops emitting; the instance goes back to its pool when its last particles die.</summary>
        public void StopParticle(ParticleObj parObj)
        {
            if (parObj == null) return;
            var holder = parHolders.Find(h => ReferenceEquals(h.sample, parObj.Sample));
            if (holder == null || !parObj.IsAlive || !parObj.able) return;
            holder.Stop(parObj);
        }
    }
}
