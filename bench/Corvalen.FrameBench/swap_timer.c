/*
 * Frame timer for another program's OpenGL window, loaded with LD_PRELOAD: it wraps
 * glXSwapBuffers and writes one CSV row per swap to the file named by SWAP_TIMES_FILE.
 * frame_ms is the time since the previous swap ended minus what the swapping thread slept
 * in between (a frame-rate cap sleeps), so it is the frame's work, comparable with the
 * game's own total_ms; present_ms is the swap alone.
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>
#include <unistd.h>

static FILE *out;
static double last_end = -1;
static __thread double slept;

static double now(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec + t.tv_nsec * 1e-9;
}

void glXSwapBuffers(void *display, unsigned long drawable)
{
    static void (*real)(void *, unsigned long);
    if (!real) {
        real = (void (*)(void *, unsigned long))dlsym(RTLD_NEXT, "glXSwapBuffers");
    }

    double start = now();
    real(display, drawable);
    double end = now();
    if (!out) {
        const char *path = getenv("SWAP_TIMES_FILE");
        if (path && (out = fopen(path, "w"))) {
            setvbuf(out, NULL, _IOLBF, 0);
            fprintf(out, "end_s,frame_ms,present_ms\n");
        }
    }

    if (out && last_end >= 0) {
        fprintf(out, "%.6f,%.3f,%.3f\n", end, (end - last_end - slept) * 1000.0, (end - start) * 1000.0);
    }

    last_end = end;
    slept = 0;
}

int nanosleep(const struct timespec *req, struct timespec *rem)
{
    static int (*real)(const struct timespec *, struct timespec *);
    if (!real) {
        real = (int (*)(const struct timespec *, struct timespec *))dlsym(RTLD_NEXT, "nanosleep");
    }

    double start = now();
    int r = real(req, rem);
    slept += now() - start;
    return r;
}

int clock_nanosleep(clockid_t clock, int flags, const struct timespec *req, struct timespec *rem)
{
    static int (*real)(clockid_t, int, const struct timespec *, struct timespec *);
    if (!real) {
        real = (int (*)(clockid_t, int, const struct timespec *, struct timespec *))dlsym(RTLD_NEXT, "clock_nanosleep");
    }

    double start = now();
    int r = real(clock, flags, req, rem);
    slept += now() - start;
    return r;
}

int usleep(useconds_t usec)
{
    static int (*real)(useconds_t);
    if (!real) {
        real = (int (*)(useconds_t))dlsym(RTLD_NEXT, "usleep");
    }

    double start = now();
    int r = real(usec);
    slept += now() - start;
    return r;
}
