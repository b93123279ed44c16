/*
 * Runs a game object and a modal tree side by side to see which of them the engine moves. The game
 * has a frame counter, a routine and two tweens. Its state and both clocks are noted once the
 * modal opens, compared after 60 frames, and checked again after the modal closes.
 */
using System.Collections;
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Engine;

/// <summary>A modal screen: only its own tree runs; nothing else of the game moves until it closes.</summary>
public class ModalTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Counter : Component
    {
        public int Frames;
        public int Steps;
        public int RoutineSteps;
        public readonly List<bool> Focus = new();

        protected override void OnFrame() => Frames++;
        protected override void OnPhysicsStep() => Steps++;
        protected override void OnFocusChanged(bool focused) => Focus.Add(focused);

        /// <summary>
        /// Never ends by itself, so a count that stands still means the engine has held the routine
        /// back.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                RoutineSteps++;
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void WhileAModalIsOpenOnlyItsTreeRunsAndTheClocksStandStill()
    {
        Counter game = new SceneObject("Game").AddComponent<Counter>();
        game.StartRoutine(game.Count());
        game.Transform.TweenMoveX(100f, 10f);
        // This tween runs on real time, so stopping just the scaled clock would still let it move
        // the object.
        game.Transform.TweenMoveY(100f, 10f).SetRealTime();
        _host.Run(3);
        SceneObject modalRoot = new("Modal");
        Counter modal = new SceneObject("Inside").AddComponent<Counter>();
        modal.Transform.SetParent(modalRoot.Transform, false);
        _host.Engine.OpenModal(modalRoot);
        (int frames, int steps, int routine) = (game.Frames, game.Steps, game.RoutineSteps);
        Vector3 at = game.Transform.Position;
        (float clock, float real) = (GameTime.SinceStart, GameTime.UnscaledSinceStart);

        _host.Run(60);
        Assert.Equal((frames, steps, routine), (game.Frames, game.Steps, game.RoutineSteps));
        Assert.Equal(at, game.Transform.Position);
        Assert.Equal((clock, real), (GameTime.SinceStart, GameTime.UnscaledSinceStart));
        Assert.Equal(60, modal.Frames);
        // The modal's tree gets frame calls but no physics steps while it is open.
        Assert.Equal(0, modal.Steps);

        _host.Engine.CloseModal();
        _host.Step();
        // One step brings exactly one frame of normal length: the 60 frames spent in the modal are
        // not made up afterwards.
        Assert.Equal(frames + 1, game.Frames);
        Assert.Equal(GameTime.FrameLength, GameTime.Delta);
        Assert.True(modal.IsDestroyed);
    }
}
