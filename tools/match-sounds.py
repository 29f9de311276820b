#!/usr/bin/env python3
# Finds each sound the game logged in a recording of it (tools/record-sounds.sh) by the sound's
# own waveform, and times it against its log line.
#
#   python3 tools/match-sounds.py REC_FOLDER CLIPS_FOLDER [CLIP]
#
# CLIPS_FOLDER holds every clip as the game makes it (dotnet run --project tools/Haydrop.SoundClips
# -- CLIPS_FOLDER). Each clip's first 0.35 s is slid along the recording near its logged time; the
# place of best normalised correlation is where it started (over 0.5 counts as found). The log's
# clock is tied to the recording by the sounds found with certainty (over 0.9) within a minute
# around, so a start is measured against the others', not against the loudspeaker. With CLIP,
# every start of that clip is listed. Needs numpy (Debian: python3-numpy).
import sys, re, datetime, numpy as np
import os
name=sys.argv[1]; clips=sys.argv[2]; rate=44100
rec=np.fromfile(os.path.join(name,"sound.raw"),dtype=np.int16).astype(float)/32768
def clip(c):
    b=open(os.path.join(clips,c+".wav"),"rb").read()
    return np.frombuffer(b[44:],dtype=np.int16).astype(float)/32768
ev=[]
for line in open(os.path.join(name,"data","haydrop.log")):
    m=re.match(r"(\S+ \S+) sound: (\S+) for",line)
    if m:
        ts=datetime.datetime.strptime(m.group(1),"%Y-%m-%d %H:%M:%S.%f").replace(tzinfo=datetime.timezone.utc).timestamp()
        ev.append((ts, m.group(2)))
t0=ev[0][0]; T=np.array([t-t0 for t,_ in ev])
tpls={}
def tpl(c):
    if c not in tpls:
        x=clip(c)[:int(0.35*rate)]; tpls[c]=x/np.linalg.norm(x)
    return tpls[c]
def search(i, p, lo, hi):
    t=tpl(ev[i][1]); a0=int((p+lo)*rate); a1=int((p+hi)*rate)+len(t)
    if a0<0 or a1>len(rec): return (0.0, 0.0)
    s=rec[a0:a1]; N=1<<int(np.ceil(np.log2(len(s)+len(t))))
    cc=np.fft.irfft(np.fft.rfft(s,N)*np.conj(np.fft.rfft(t,N)),N)[:len(s)-len(t)+1]
    e=np.sqrt(np.maximum(np.convolve(s*s,np.ones(len(t)),mode='valid'),1e-12))
    ncc=cc/e; k=int(np.argmax(ncc)); return (float(ncc[k]), (a0+k)/rate-p)
# 1. the offset of the log's clock: each of the first sounds looked for over the whole opening of
# the recording gives a candidate
cand=[]
for i in range(min(40,len(ev))):
    q,d=search(i, T[i]-1.0, 0, 16.0)
    if q>0.8: cand.append(T[i]-1.0+d-T[i])
if not cand: sys.exit("no sound of the log's first ones was found in the recording")
cand=np.array(cand)
# the offset under which most of the first sounds are found where their log line puts them
def agree(c):
    return sum(1 for i in range(min(40,len(ev))) if search(i, T[i]+c, -0.03, 0.03)[0]>0.8)
A=float(max(cand, key=agree))
# 2. walk forward, following the drift with the certain matches found so far
pts=[]
cur=A; last_t=0.0; rate_est=0.0025
for i in range(len(ev)):
    p=T[i]*(1+rate_est)+ (cur - last_t*(1+rate_est)) if pts else T[i]+A
    q,d=search(i, p, -0.15, 0.15)
    if q>0.9:
        pts.append((T[i], p+d))
        if len(pts)>=8:
            x=np.array([a for a,b in pts[-60:]]); y=np.array([b for a,b in pts[-60:]])
            if x[-1]-x[0]>20: rate_est=np.polyfit(x,y,1)[0]-1
        cur=p+d; last_t=T[i]
x=np.array([a for a,b in pts]); y=np.array([b for a,b in pts])
# piecewise: the line through the certain matches of each 60 s stretch
def at(t):
    sel=np.abs(x-t)<60
    if sel.sum()<4: sel=np.argsort(np.abs(x-t))[:8]
    b,a=np.polyfit(x[sel],y[sel],1); return a+b*t
res={}
for i,(t,c) in enumerate(ev):
    p=at(T[i]); q,d=search(i,p,-0.1,0.3)
    res.setdefault(c,[]).append((q,d,T[i]))
drift=(np.polyfit(x,y,1)[0]-1)*100
print(f"{name}: {len(ev)} sounds logged over {T[-1]:.0f} s; {len(pts)} found with certainty tie the clocks (recording's clock {drift:+.3f} % against the log's)")
allf=[]
for c,rows in sorted(res.items()):
    found=[(q,d) for q,d,_ in rows if q>0.5]
    d=np.array([d for q,d in found])*1000; allf+=list(d)
    s=f"start {np.median(d):+4.0f} ms after its time (10-90%: {np.percentile(d,10):+.0f} to {np.percentile(d,90):+.0f})" if len(d) else ""
    print(f"  {c:11s} logged {len(rows):4d}, its waveform found {len(found):4d} (correlation > 0.5; median {np.median([q for q,_,_ in rows]):.2f}); {s}")
print(f"  all: {len(allf)} of {sum(len(r) for r in res.values())} found; start median {np.median(allf):+.0f} ms")
if len(sys.argv)>3:
    for q,d,t in res.get(sys.argv[3],[]): print(f"    {sys.argv[3]} at {t:7.2f}: corr {q:.2f} start {d*1000:+.0f} ms")
