namespace Ombrino.Events;

/// <summary>A tap at a point of the world, which may miss a region by the tolerance.</summary>
public delegate void OnTapEvent(Vector2 worldPoint, float tolerance);

/// <summary>A press began that may become a long one.</summary>
public delegate void OnLongTapStartEvent(Vector2 screenPoint, float zoomFactor);

public delegate void OnLongTapProgressEvent(float progress);

public delegate void OnLongTapEvent(Vector2 screenPoint);

/// <summary>The zoom changed: numbers smaller than the threshold should hide.</summary>
public delegate void UpdateZoomEvent(float labelSizeThreshold);

public delegate void OnPaletteButtonClick(int paletteIndex);
