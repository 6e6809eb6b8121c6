using Engine;

namespace Jex.Effect
{
    /// <summary>Carried by every pooled particle instance: where it came from, whether it is in play, and its stop notice.</summary>
    public class ParticleObj : Component
    {
        public Template? Sample;
        public bool able;
        /// <summary>Raised when the particle system reports that it stopped.</summary>
        public Action? OnStop;

        private ParticleSpray? par;
        // Readonly, so a copy of this object starts without the original's subscription.
        private readonly List<ParticleSpray> listened = new();

        public bool Able => able;

        /// <summary>The instance's particle system; the first look makes it report its stop here.</summary>
        public ParticleSpray? Par
        {
            get
            {
                if (par == null || par.IsDestroyed) par = GetComponent<ParticleSpray>();
                if (par != null && !listened.Contains(par))
                {
                    par.Finished.Add(_ => OnStop?.Invoke());
                    listened.Add(par);
                }
                return par;
            }
        }
    }
}
