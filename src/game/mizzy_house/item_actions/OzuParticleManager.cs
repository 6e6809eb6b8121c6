using Engine;
using Jex.Effect;

namespace Ozu.Particle
{
    /// <summary>A particle effect of the house and the name it is found by.</summary>
    [Serializable]
    public class Particle
    {
        public string particleName = "";
        public Template? template;
    }

    /// <summary>
    /// The house's particle effects by name ("Smoke2", "Star1_0", ...), played through the framework's
    /// pooled particle player. The table is the asset under the resources folder "Particle".
    /// </summary>
    public class OzuParticleManager
    {
        public const string Folder = "Particle";

        private static OzuParticleManager? _instance;

        public List<Particle> particles = new();

        static OzuParticleManager()
        {
            Runtime.Resetting += () => _instance = null;
        }

        /// <summary>The first table under "Particle", loaded on first use; an empty one (logged) when there is none.</summary>
        public static OzuParticleManager Instance
        {
            get
            {
                if (_instance != null) return _instance;
                var found = Assets.LoadAll<OzuParticleManager>(Folder);
                if (found.Count == 0)
                {
                    Log.Error($"[OzuParticleManager] No particle table under '{Folder}'; no effect plays");
                    _instance = new OzuParticleManager();
                }
                else
                {
                    _instance = found[0];
                }
                _instance.particles ??= new List<Particle>();
                return _instance;
            }
        }

        /// <summary>The first effect named exactly <paramref name="name"/>, or nothing.</summary>
        public Particle? GetParticle(string name)
        {
            foreach (var p in particles)
                if (p != null && string.Equals(p.particleName, name, StringComparison.Ordinal)) return p;
            return null;
        }

        /// <summary>A pooled copy of the named effect at the target's origin, playing from the end of this frame; nothing (logged) for an unknown name.</summary>
        public ParticleObj? Play(SceneObject target, string particleName)
        {
            var template = GetParticle(particleName)?.template;
            if (template == null)
            {
                Log.Warning($"[OzuParticleManager] No particle effect named '{particleName}'");
                return null;
            }
            return ParticleSystemCallMaster.Instance.PlayParticle(target, template);
        }
    }
}

namespace Ozu.Audio
{
    using Voice = Jex.Audio.AudioGlobal.CheeringVoiceOp;

    /// <summary>
    /// The house's feedback sounds over the framework's sound bank: the action sounds, and praise
    /// voices picked from two fixed lists. The "no repeat" in the names is historical: a voice may
    /// come twice in a row.
    /// </summary>
    public static class AudioGlobal
    {
        public static readonly List<Voice> listsG = new();
        public static readonly List<Voice> listsG1 = new();

        private static readonly Voice[] DefaultG = { Voice.WellDone_G, Voice.GreatJob_B, Voice.GoodJob_G, Voice.SoCool_G };
        private static readonly Voice[] DefaultG1 = { Voice.SoBeautiful_G, Voice.SoInteresting_G, Voice.ILikeIt_G, Voice.Awesome_G };

        static AudioGlobal()
        {
            Runtime.Resetting += () =>
            {
                listsG.Clear();
                listsG1.Clear();
            };
        }

        /// <summary>An action sound once, over whatever plays.</summary>
        public static void PlayActionSound(Jex.Audio.AudioGlobal.ActionOp op) =>
            Jex.Audio.AudioGlobal.Instance?.PlayActionSound(op, false, null, false);

        /// <summary>A praise voice from the first list, led by the Complete sound unless <paramref name="noCorrect"/>.</summary>
        public static void PlayRandomNoRepeatCheeringVoice(bool noCorrect = false)
        {
            if (listsG.Count == 0) listsG.AddRange(DefaultG);
            if (listsG1.Count == 0) listsG1.AddRange(DefaultG1);
            Cheer(listsG, noCorrect);
        }

        /// <summary>A praise voice from the second list (the pool decoration screen's).</summary>
        public static void PlayRandomNoRepeatCheeringVoiceG1(bool noCorrect = false)
        {
            if (listsG1.Count == 0) listsG1.AddRange(DefaultG1);
            Cheer(listsG1, noCorrect);
        }

        private static void Cheer(List<Voice> list, bool noCorrect)
        {
            var bank = Jex.Audio.AudioGlobal.Instance;
            if (bank == null) return;
            if (!noCorrect) bank.PlayActionSound(Jex.Audio.AudioGlobal.ActionOp.Complete, false, null, false);
            bank.PlayCheeringlVoice(list[Rng.Range(0, list.Count)], false, null, false);
        }
    }
}
