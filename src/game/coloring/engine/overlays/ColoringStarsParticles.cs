namespace VFX;

/// <summary>The stars that greet the first fill.</summary>
public sealed class ColoringStarsParticles : Component
{
    public required Particles particles;

    public void PlayParticles(Vector2 pos, float scaleFactor) => SplashesPool.PlayAt(particles, pos, scaleFactor);
}
