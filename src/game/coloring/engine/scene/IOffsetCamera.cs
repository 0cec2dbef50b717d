namespace Ombrino.Interfaces;

/// <summary>A camera that frames a picture's square window: the square of its short side, moved along its long side.</summary>
public interface IOffsetCamera
{
    bool IsVertical { get; set; }

    void InitCamera(float width, float height, float offset);

    void SetOffset(float offset);
}
