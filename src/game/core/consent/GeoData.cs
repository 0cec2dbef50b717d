namespace Ombrino.Utils;

/// <summary>The reply of the country lookup.</summary>
public sealed record GeoData(string? countryCode);
