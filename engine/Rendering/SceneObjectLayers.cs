using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Rendering;

/// <summary>Render-layer helpers on scene objects.</summary>
public static class SceneObjectLayers
{
    extension(SceneObject obj)
    {
        /// <summary>Puts the object and every object below it (inactive ones too) on one render layer.</summary>
        public void SetLayerRecursively(int layer)
        {
            if ((uint)layer >= LayerMask.LayerCount)
            {
                throw new ArgumentOutOfRangeException(nameof(layer), layer, "Render layers run from 0 to 31.");
            }

            obj.Layer = layer;
            foreach (var child in obj.Transform.Children)
            {
                child.SceneObject.SetLayerRecursively(layer);
            }
        }

        /// <summary>Whether the object's layer is in the mask.</summary>
        public bool IsInLayerMask(int mask) => (mask & (1 << obj.Layer)) != 0;
    }
}
