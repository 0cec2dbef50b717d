/*
 * Reuses one cell for changing garments: running tweens are killed and the picture made
 * transparent before each load, and the fade-in starts when the load calls back.
 */
namespace Menu;

/// <summary>The preview of one garment that would come off.</summary>
public sealed class CollisionItem : Component
{
    private const float FadeTime = 0.5f;

    public required RemoteMenuImageBehaviour remoteImage;

    public void LoadImage(ImageModel model)
    {
        Image picture = remoteImage.rawImage;
        Node.Active = true;
        picture.KillTweens();
        picture.Color = Color.Clear;
        remoteImage.Load(model, (_, _) => picture.TintTo(Color.White, FadeTime));
    }

    public void Hide() => Node.Active = false;
}
