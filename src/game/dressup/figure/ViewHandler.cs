/// <summary>Finds the layer of the figure that shows a category.</summary>
public sealed class ViewHandler
{
    public readonly Dictionary<int, CustomizationView> cViewList = [];
    public readonly Dictionary<int, OutfitView> oViewList = [];

    public CustomizationView? GetCustomizationView(int categoryId) => cViewList.GetValueOrDefault(categoryId);

    public OutfitView? GetOutfitView(int categoryId) => oViewList.GetValueOrDefault(categoryId);
}

/// <summary>Where and how large the stars play when a garment of each category is put on.</summary>
public sealed record OutfitParticleConfig(List<CategoryParticleSet> categoryParticleSets)
{
    public CategoryParticleSet GetParticlesDataByCategory(int categoryId) =>
        categoryParticleSets.Find(set => set.categoryId == categoryId) ?? new CategoryParticleSet(categoryId, [new ParticleSet(Vector2.Zero, 100)]);
}

public sealed record CategoryParticleSet(int categoryId, ParticleSet[] particleSets);

public sealed record ParticleSet(Vector2 anchoredPosition, float scale);
