using System.Runtime.CompilerServices;
using Engine.Physics.Solver;

namespace Engine.Physics;

// Bodies that no joint holds and nothing driven moves, directly or through what they touch (a broken boss's
// pieces, a crashed figurine's), are "loose": they take fewer substeps of their own. A swinging joint needs its
// many substeps to keep its energy; pieces flying apart and landing look the same with fewer. No moving body is
// in both sets, so each set's substeps read and write only its own bodies.
public sealed partial class PhysicsWorld
{
    private ContactPair[] constraintPairs = new ContactPair[ReservedPairs];

    /// <summary>
    /// Marks the loose bodies and puts the held contacts first (the pairs told their constraints' new places);
    /// answers how many contacts are held and whether any body is loose.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int SplitLooseBodies(Span<SolverBody> bodySpan, float deltaTime, out bool anyLoose)
    {
        for (var i = 1; i < bodySpan.Length; i++)
        {
            ref var s = ref bodySpan[i];
            // Driven bodies go with the joints' substeps: they are integrated once, there.
            s.Loose = s.IsDynamic;
        }

        for (var i = 0; i < solvedJoints.Count; i++)
        {
            bodySpan[solvedJoints[i].IndexA].Loose = false;
            bodySpan[solvedJoints[i].IndexB].Loose = false;
        }

        // What touches a held body is held too; a few passes reach along a pile.
        var contacts = contactConstraints.AsSpan(0, contactCount);
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (ref var c in contacts)
            {
                ref var a = ref bodySpan[c.BodyA];
                ref var b = ref bodySpan[c.BodyB];
                if (a.Loose != b.Loose && a.Moves && b.Moves)
                {
                    (a.Loose, b.Loose, changed) = (false, false, true);
                }
            }
        }

        anyLoose = false;
        for (var i = 1; i < bodySpan.Length; i++)
        {
            ref var s = ref bodySpan[i];
            if (s.Loose)
            {
                anyLoose = true;
                var body = bodies[i - 1];
                body.LooseDrag.Update(body.Drag, body.AngularDrag, deltaTime, looseSubsteps);
                s.LinearDamping = body.LooseDrag.Linear;
                s.AngularDamping = body.LooseDrag.Angular;
            }
        }

        return anyLoose ? PutHeldContactsFirst(contacts, bodySpan) : contacts.Length;
    }

    private int PutHeldContactsFirst(Span<ContactConstraint> contacts, Span<SolverBody> bodySpan)
    {
        var held = 0;
        for (var i = 0; i < contacts.Length; i++)
        {
            if (IsLoose(contacts[i], bodySpan))
            {
                continue;
            }

            if (i != held)
            {
                // Every contact between held and i is loose: swapping keeps the held ones in their order.
                (contacts[held], contacts[i]) = (contacts[i], contacts[held]);
                (constraintPairs[held], constraintPairs[i]) = (constraintPairs[i], constraintPairs[held]);
                constraintPairs[held].Constraint = held;
                constraintPairs[i].Constraint = i;
            }

            held++;
        }

        return held;
    }

    // A contact is loose when a side that moves is loose (the other side then is loose too, or does not move).
    private static bool IsLoose(in ContactConstraint c, Span<SolverBody> bodySpan) =>
        bodySpan[c.BodyA].Loose || bodySpan[c.BodyB].Loose;
}
