using System.Numerics;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Npc;

/// <summary>
/// A four-legged animal's model: its part meshes, its material and its animator's controller,
/// each made on first use and shared by every animal of the kind, and where the parts sit on
/// the body; <see cref="Build"/> puts one under an NPC.
/// </summary>
internal sealed class AnimalModel(string name, Func<Mesh> body, Func<Mesh> head, Func<Mesh> tail, Func<Mesh> leg, Func<AnimatorController> controller)
{
    private readonly Lazy<Mesh> _body = new(body), _head = new(head), _tail = new(tail), _leg = new(leg);
    private readonly Lazy<Material> _material = new(() => new Material(Rgba.White) { Name = name });
    private readonly Lazy<AnimatorController> _controller = new(controller);

    public required Vector3 HeadAt { get; init; }

    public required Vector3 TailAt { get; init; }

    /// <summary>The legs' hips: half their spread across, their height, and the front and back pairs' places along the spine.</summary>
    public required (float HalfWidth, float Height, float FrontZ, float BackZ) Hips { get; init; }

    /// <summary>
    /// Adds the model under <paramref name="npc"/>, with <paramref name="onHead"/> hanging what
    /// rides on the head as soon as it is made; returns the model object that carries the animator.
    /// </summary>
    public GameObject Build(GameObject npc, Action<GameObject>? onHead = null)
    {
        var material = _material.Value;
        var model = new GameObject("Model", npc) { Layer = npc.Layer };
        var bodyPart = AnimalParts.Part(AnimalAnimations.Body, model, Vector3.Zero, _body.Value, material);
        var headPart = AnimalParts.Part(AnimalAnimations.Head, bodyPart, HeadAt, _head.Value, material);
        onHead?.Invoke(headPart);
        AnimalParts.Part(AnimalAnimations.Tail, bodyPart, TailAt, _tail.Value, material);
        AnimalParts.Legs(bodyPart, _leg.Value, material, Hips.HalfWidth, Hips.Height, Hips.FrontZ, Hips.BackZ);
        var animator = model.AddComponent<Animator>();
        animator.Controller = _controller.Value;
        return model;
    }
}
