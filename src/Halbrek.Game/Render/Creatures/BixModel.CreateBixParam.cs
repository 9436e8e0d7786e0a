using Halbrek.Data;

namespace Halbrek;

partial class BixModel
{
    /// <summary>The loads of one creature model: the model asset and, until they are cached, the shared clips.</summary>
    public sealed class CreateBixParam : ResourceRequestSet
    {
        /// <summary>The shared clips once loaded; kept for the rest of the run.</summary>
        public static BixAnimationClips? BixAnimationClipsCache;

        /// <summary>Starts the loads; with <paramref name="preloadWazaEffect"/> the effects of the first two moves are warmed in the effect cache.</summary>
        public CreateBixParam(BaseMobrin creature, bool preloadWazaEffect, bool isLowReso)
        {
            if (preloadWazaEffect)
            {
                for (var slot = 0; slot < 2 && slot < creature.WazaIDs.Count; slot++)
                {
                    var waza = creature.WazaIDs[slot];
                    if (waza == WazaID.NONE)
                        continue;
                    var move = WazaDesc.Get(waza);
                    EffectScriptAssetCache.LoadAsync(move.EffectID, AssetManagerOption.Async);
                    EffectScriptAssetCache.LoadAsync(move.LeadOneshotEffectID, AssetManagerOption.Async);
                    EffectScriptAssetCache.LoadAsync(move.OneshotEffectID, AssetManagerOption.Async);
                }
            }
            var row = creature.BixDesc;
            BoneType = row.BoneType;
            ModelLoadAssetTask = BixModelAssets.LoadModelAsync(GetModelAssetPath(creature, isLowReso));
            Add(ModelLoadAssetTask);
            if (BixAnimationClipsCache is not null)
            {
                BixAnimationClips = BixAnimationClipsCache;
            }
            else
            {
                AnimLoadAssetTask = BixModelAssets.LoadClipsAsync();
                Add(AnimLoadAssetTask);
            }
            ModelSizeCorrection = row.ModelSizeCorrection;
            HasRotateHeadLimit = row.LimitHeadRotation;
            if (HasRotateHeadLimit)
            {
                RotateHeadElevMax = row.HeadElevMax;
                RotateHeadElevMin = row.HeadElevMin;
            }
        }

        /// <summary>The load of the model asset.</summary>
        public LoadAssetTask ModelLoadAssetTask { get; }

        /// <summary>The load of the shared clips, when they were not cached yet.</summary>
        public LoadAssetTask? AnimLoadAssetTask { get; }

        /// <summary>The cached shared clips, when they were cached at construction.</summary>
        public BixAnimationClips? BixAnimationClips { get; }

        public BixBoneType BoneType { get; }

        /// <summary>Uniform scale of the model.</summary>
        public float ModelSizeCorrection { get; }

        public bool HasRotateHeadLimit { get; }

        /// <summary>The species' own highest head pitch, in degrees.</summary>
        public float RotateHeadElevMax { get; }

        /// <summary>The species' own lowest head pitch, in degrees.</summary>
        public float RotateHeadElevMin { get; }
    }
}
